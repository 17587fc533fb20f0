using System.Numerics;
using Engine.Graphics;

namespace Engine.UI.Drawing;

/// <summary>
/// A frame's draw calls kept as values instead of drawn, so a host can tell whether the picture changed since the
/// frame it last showed and skip presenting one that did not. Replaying draws them on a real surface in order.
/// </summary>
public sealed class DrawRecording : IDrawSurface
{
    private List<DrawCall> _calls = [];
    private List<DrawCall> _shown = [];

    /// <summary>The calls of the frame being recorded.</summary>
    public int Count => _calls.Count;

    /// <summary>Whether the frame recorded differs from the last one shown (any call, its order, place, colour or text).</summary>
    public bool Changed => !_calls.SequenceEqual(_shown);

    public void DrawSprite(Sprite sprite, Rect destination, Color tint) => _calls.Add(new DrawCall(DrawKind.Sprite, sprite, null, destination, tint, 0));

    public void DrawRectangle(Rect destination, Color color) => _calls.Add(new DrawCall(DrawKind.Rectangle, null, null, destination, color, 0));

    public void DrawText(string text, Vector2 topLeft, float pixelSize, Color color) =>
        _calls.Add(new DrawCall(DrawKind.Text, null, text, new Rect(topLeft.X, topLeft.Y, 0, 0), color, pixelSize));

    public void SetClip(Rect? clip) =>
        _calls.Add(new DrawCall(clip == null ? DrawKind.NoClip : DrawKind.Clip, null, null, clip ?? default, default, 0));

    /// <summary>Draws the recorded frame on the surface and remembers it as the one shown.</summary>
    public void ReplayInto(IDrawSurface surface)
    {
        foreach (var call in _calls)
        {
            switch (call.Kind)
            {
                case DrawKind.Sprite:
                    surface.DrawSprite(call.Sprite!, call.Area, call.Color);
                    break;
                case DrawKind.Rectangle:
                    surface.DrawRectangle(call.Area, call.Color);
                    break;
                case DrawKind.Text:
                    surface.DrawText(call.Text!, new Vector2(call.Area.X, call.Area.Y), call.PixelSize, call.Color);
                    break;
                case DrawKind.Clip:
                    surface.SetClip(call.Area);
                    break;
                case DrawKind.NoClip:
                    surface.SetClip(null);
                    break;
            }
        }

        (_shown, _calls) = (_calls, _shown);
        _calls.Clear();
    }

    /// <summary>Drops the recorded frame unshown: the one on the screen stays the last shown.</summary>
    public void Discard() => _calls.Clear();

    private enum DrawKind
    {
        Sprite,
        Rectangle,
        Text,
        Clip,
        NoClip,
    }

    // Sprites compare as values: the same region of the same picture, however often the renderer makes it anew.
    private readonly record struct DrawCall(DrawKind Kind, Sprite? Sprite, string? Text, Rect Area, Color Color, float PixelSize);
}
