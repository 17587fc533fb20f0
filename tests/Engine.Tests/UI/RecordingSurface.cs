using System.Numerics;
using Engine.Graphics;
using Engine.UI;
using Engine.UI.Drawing;

namespace Engine.Tests.UI;

/// <summary>Writes each draw call as a line; sprite calls are also kept with the sprite part drawn.</summary>
internal sealed class RecordingSurface : IDrawSurface
{
    public List<string> Calls { get; } = [];

    public List<(Sprite Part, Rect Destination)> Sprites { get; } = [];

    /// <summary>A sprite of this name throws, as a backend does with a picture it cannot make.</summary>
    public string? FailOn { get; set; }

    public void DrawSprite(Sprite sprite, Rect d, Color tint)
    {
        if (sprite.Name == FailOn)
        {
            sprite.Texture.GetPixels();
        }

        Calls.Add($"sprite {sprite.Name} {R(d)} a={tint.A:0.##}");
        Sprites.Add((sprite, d));
    }

    public void DrawRectangle(Rect d, Color color) => Calls.Add($"rect {R(d)} a={color.A:0.##}");

    public void DrawText(string text, Vector2 topLeft, float pixelSize, Color color) =>
        Calls.Add($"text '{text}' ({topLeft.X:0.#}, {topLeft.Y:0.#}) {pixelSize:0.#}px a={color.A:0.##}");

    public void SetClip(Rect? clip) => Calls.Add(clip is { } c ? $"clip {R(c)}" : "clip none");

    private static string R(Rect r) => $"({r.X:0.#}, {r.Y:0.#}, {r.Width:0.#}, {r.Height:0.#})";
}
