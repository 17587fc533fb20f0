/*
 * Turns a walk over the widget tree into calls on a draw surface. The public Draw stores the
 * current screen fit and starts the walk, which calls back into ClipChanged and Visit; Visit hands
 * each graphic to the private Draw, which picks the image or text path. Positions arrive in layout
 * units and go through the stored fit into window pixels, so the fit must be set before the walk
 * begins.
 */
using Engine.Graphics;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.UI.Drawing;

/// <summary>
/// Draws the shown canvases onto a surface, bottom first, scaled to fit the screen. Graphics wholly outside their
/// clip, and fully transparent ones, are skipped. A graphic that fails to draw is logged once and the others are
/// still drawn; the clip is lifted at the end whatever happened.
/// </summary>
public sealed class WidgetRenderer(IDrawSurface surface) : IWidgetVisitor
{
    /// <summary>
    /// Weak keys, so remembering a failure does not keep a graphic alive. A listed graphic is still
    /// tried on every draw; only its logging stops.
    /// </summary>
    private readonly ConditionalWeakTable<Graphic, object> _failed = [];
    /// <summary>
    /// Scratch space for one sliced image, nine being the most Sliced writes. The next sliced image
    /// overwrites it, so entries past the returned count are stale.
    /// </summary>
    private readonly (Sprite Part, Rect Destination)[] _slices = new (Sprite, Rect)[9];
    private ScreenFit _fit;

    public void Draw()
    {
        _fit = Screen.Fit;
        try
        {
            WidgetWalk.Run(this);
        }
        finally
        {
            surface.SetClip(null);
        }
    }

    void IWidgetVisitor.ClipChanged(Rect? clip) => surface.SetClip(clip is { } rect ? _fit.ToPixels(rect) : null);

    void IWidgetVisitor.Visit(Graphic graphic, in WidgetState state)
    {
        try
        {
            Draw(graphic, state);
        }
        catch (Exception error)
        {
            if (_failed.TryAdd(graphic, error))
            {
                World.Current.Log.Exception(error, $"drawing {graphic.GetType().Name} on '{graphic.GameObject.Name}'");
            }
        }
    }

    private void Draw(Graphic graphic, in WidgetState state)
    {
        var rect = state.Rect;
        var color = graphic.Color;
        var alpha = color.A * state.Alpha;
        // Clip and rectangle are compared in layout units, before any conversion to pixels.
        if (alpha <= 0 || (state.Clip is { } clip && clip.Intersect(rect).IsEmpty))
        {
            return;
        }

        color = color.WithAlpha(alpha);
        switch (graphic)
        {
            case Image image:
                DrawImage(image, state.Placement, color);
                break;
            case TextLabel label:
                DrawText(label, state.Placement, color);
                break;
        }
    }

    private void DrawImage(Image image, RectPlacement placement, Color color)
    {
        var destination = _fit.ToPixels(image.DrawRectIn(placement.Rect));
        if (image.Sprite is not { } sprite)
        {
            surface.DrawRectangle(image.Type == ImageType.Filled ? destination with { Width = destination.Width * image.FillAmount } : destination, color);
            return;
        }

        switch (image.Type)
        {
            case ImageType.Sliced when !sprite.Border.IsNone:
                // The smaller axis scale sizes the borders, its sign dropped so mirroring cannot
                // make them negative: scale (2, -1) at a fit of 1.5 gives 1.5.
                var pixelsPerUnit = _fit.Scale * MathF.Min(MathF.Abs(placement.Scale.X), MathF.Abs(placement.Scale.Y));
                var count = SpriteSlices.Sliced(sprite, destination, pixelsPerUnit, _slices);
                for (var i = 0; i < count; i++)
                {
                    surface.DrawSprite(_slices[i].Part, _slices[i].Destination, color);
                }

                break;
            case ImageType.Filled:
                // At amount 0 Filled returns null, which the pattern does not match, so nothing is
                // drawn.
                if (SpriteSlices.Filled(sprite, destination, image.FillAmount) is var (shown, area))
                {
                    surface.DrawSprite(shown, area, color);
                }

                break;
            default:
                surface.DrawSprite(sprite, destination, color);
                break;
        }
    }

    private void DrawText(TextLabel label, RectPlacement placement, Color color)
    {
        var local = placement.LocalRect;
        var scale = placement.Scale;
        var block = label.BlockFor(local.Size);
        var pixelSize = block.FontSize * scale.Y * _fit.Scale;
        // Layout y points up, so the top edge is Y plus height; line offsets count downwards from
        // it and are negated below.
        var topLeft = placement.Pivot + scale * new Vector2(local.X, local.Y + local.Height);
        foreach (var line in block.Lines)
        {
            // Skipping an empty line leaves the others in place, as each carries its own offset.
            if (line.Text.Length == 0)
            {
                continue;
            }

            var corner = topLeft + scale * new Vector2(line.X, -line.Y);
            surface.DrawText(line.Text, _fit.ToPixels(corner), pixelSize, color);
        }
    }
}
