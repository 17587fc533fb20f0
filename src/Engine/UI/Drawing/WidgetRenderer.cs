using Engine.Graphics;
using System.Numerics;

namespace Engine.UI.Drawing;

/// <summary>
/// Draws the shown canvases onto a surface, bottom first, scaled to fit the screen. Graphics wholly outside their
/// clip, and fully transparent ones, are skipped.
/// </summary>
public sealed class WidgetRenderer(IDrawSurface surface) : IWidgetVisitor
{
    private ScreenFit _fit;

    public void Draw()
    {
        _fit = Screen.Fit;
        WidgetWalk.Run(this);
        surface.SetClip(null);
    }

    void IWidgetVisitor.ClipChanged(Rect? clip) => surface.SetClip(clip is { } rect ? _fit.ToPixels(rect) : null);

    void IWidgetVisitor.Visit(Graphic graphic, in WidgetState state)
    {
        var rect = state.Rect;
        var color = graphic.Color;
        var alpha = color.A * state.Alpha;
        if (alpha <= 0 || (state.Clip is { } clip && clip.Intersect(rect).IsEmpty))
        {
            return;
        }

        color = color.WithAlpha(alpha);
        switch (graphic)
        {
            case Image image:
                var destination = _fit.ToPixels(image.DrawRectIn(rect));
                if (image.Sprite is { } sprite)
                {
                    surface.DrawSprite(sprite, destination, color);
                }
                else
                {
                    surface.DrawRectangle(destination, color);
                }

                break;
            case TextLabel label:
                DrawText(label, state.Placement, color);
                break;
        }
    }

    private void DrawText(TextLabel label, RectPlacement placement, Color color)
    {
        var local = placement.LocalRect;
        var scale = placement.Scale;
        var pixelSize = label.FontSize * scale.Y * _fit.Scale;
        var topLeft = placement.Pivot + scale * new Vector2(local.X, local.Y + local.Height);
        foreach (var line in label.LinesFor(local.Size))
        {
            if (line.Text.Length == 0)
            {
                continue;
            }

            var corner = topLeft + scale * new Vector2(line.X, -line.Y);
            surface.DrawText(line.Text, _fit.ToPixels(corner), pixelSize, color);
        }
    }
}
