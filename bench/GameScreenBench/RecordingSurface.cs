/*
 * Keeps a list of draw calls in the order they were made, while the window still draws them. Each
 * drawing method builds a NotedCall, hands it to Note, which drops it unless Recording is set,
 * then forwards its own arguments unchanged. Nothing here empties Calls, so a second recording
 * adds to the first unless the caller clears the list.
 */
using System.Numerics;
using Engine.Desktop.Drawing;
using Engine.Graphics;
using Engine.UI;
using Engine.UI.Drawing;

namespace GameScreenBench;

/// <summary>Passes every draw call on to the window's surface and, while <see cref="Recording"/>, notes it.</summary>
internal sealed class RecordingSurface(RaylibSurface inner) : IDrawSurface
{
    public RaylibSurface Inner { get; } = inner;

    public bool Recording { get; set; }

    public List<NotedCall> Calls { get; } = [];

    public void DrawSprite(Sprite sprite, Rect destination, Color tint)
    {
        Note(new NotedCall(NotedKind.Sprite, destination, tint, Sprite: sprite));
        Inner.DrawSprite(sprite, destination, tint);
    }

    public void DrawRectangle(Rect destination, Color color)
    {
        Note(new NotedCall(NotedKind.Rectangle, destination, color));
        Inner.DrawRectangle(destination, color);
    }

    public void DrawText(string text, Vector2 topLeft, float pixelSize, Color color)
    {
        // The text's size isn't measured, so the rectangle carries only its corner, with zero
        // width and height.
        Note(new NotedCall(NotedKind.Text, new Rect(topLeft.X, topLeft.Y, 0, 0), color, Text: text, PixelSize: pixelSize));
        Inner.DrawText(text, topLeft, pixelSize, color);
    }

    public void SetClip(Rect? clip)
    {
        // A null clip is stored as a default rectangle; the Clip flag tells it from a real one.
        Note(new NotedCall(NotedKind.Clip, clip ?? default, default, Clip: clip != null));
        Inner.SetClip(clip);
    }

    private void Note(NotedCall call)
    {
        if (Recording)
        {
            Calls.Add(call);
        }
    }
}

internal enum NotedKind
{
    Sprite,
    Rectangle,
    Text,
    Clip,
}

internal sealed record NotedCall(NotedKind Kind, Rect Destination, Color Color, Sprite? Sprite = null, string? Text = null,
    float PixelSize = 0, bool Clip = false);
