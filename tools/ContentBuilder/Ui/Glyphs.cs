/*
 * Draws each icon from points given as fractions of its box, from 0 at the top left to 1 at the
 * bottom right, so it scales to any size. The line icons hand their shape to Stroke, which gives
 * them a shared pen; Play fills a triangle instead. Both paths end in WithShadow, which paints the
 * icon through a shadow layer. UnitPath and Point do the conversion from fractions to canvas
 * positions.
 */
using ContentBuilder.Drawing;
using SkiaSharp;

namespace ContentBuilder.Ui;

/// <summary>
/// Plain white line icons (back, close, play, next, shuffle, clear, check) for the places where an emoji would
/// be too busy; drawn with round strokes and a faint shadow so they read on any button colour.
/// </summary>
public static class Glyphs
{
    public static void Back(SKCanvas canvas, SKRect box) =>
        Stroke(canvas, box, path =>
        {
            path.MoveTo(0.60f, 0.22f);
            path.LineTo(0.32f, 0.50f);
            path.LineTo(0.60f, 0.78f);
        });

    /// <summary>
    /// The second MoveTo lifts the pen, so the two diagonals stay separate strokes instead of
    /// joining along a side.
    /// </summary>
    public static void Close(SKCanvas canvas, SKRect box) =>
        Stroke(canvas, box, path =>
        {
            path.MoveTo(0.28f, 0.28f);
            path.LineTo(0.72f, 0.72f);
            path.MoveTo(0.72f, 0.28f);
            path.LineTo(0.28f, 0.72f);
        });

    /// <summary>
    /// The shaft stops at 0.76, just short of the head's tip at 0.78, so its round end stays hidden
    /// under the head.
    /// </summary>
    public static void Next(SKCanvas canvas, SKRect box) =>
        Stroke(canvas, box, path =>
        {
            path.MoveTo(0.22f, 0.50f);
            path.LineTo(0.76f, 0.50f);
            path.MoveTo(0.54f, 0.26f);
            path.LineTo(0.78f, 0.50f);
            path.LineTo(0.54f, 0.74f);
        });

    public static void Check(SKCanvas canvas, SKRect box) =>
        Stroke(canvas, box, path =>
        {
            path.MoveTo(0.24f, 0.52f);
            path.LineTo(0.43f, 0.70f);
            path.LineTo(0.78f, 0.32f);
        });

    /// <summary>
    /// Uses a thinner pen than the default, because the cross has to stay open inside the outline.
    /// </summary>
    public static void Clear(SKCanvas canvas, SKRect box) =>
        Stroke(canvas, box, path =>
        {
            // A backspace key: a tag pointing left with a cross inside.
            path.MoveTo(0.36f, 0.26f);
            path.LineTo(0.82f, 0.26f);
            path.LineTo(0.82f, 0.74f);
            path.LineTo(0.36f, 0.74f);
            path.LineTo(0.14f, 0.50f);
            // Joins the left tip back to the first corner; the cross then starts as a new contour.
            path.Close();
            path.MoveTo(0.48f, 0.40f);
            path.LineTo(0.68f, 0.60f);
            path.MoveTo(0.68f, 0.40f);
            path.LineTo(0.48f, 0.60f);
        }, 0.075f);

    /// <summary>
    /// Two S-curves swap heights as they cross. Each control point shares the height of its nearer
    /// end, so the lines leave and arrive level, in line with the arrowheads.
    /// </summary>
    public static void Shuffle(SKCanvas canvas, SKRect box) =>
        Stroke(canvas, box, path =>
        {
            path.MoveTo(0.16f, 0.32f);
            path.CubicTo(0.46f, 0.32f, 0.50f, 0.68f, 0.80f, 0.68f);
            path.MoveTo(0.16f, 0.68f);
            path.CubicTo(0.46f, 0.68f, 0.50f, 0.32f, 0.80f, 0.32f);
            path.MoveTo(0.70f, 0.22f);
            path.LineTo(0.82f, 0.32f);
            path.LineTo(0.70f, 0.42f);
            path.MoveTo(0.70f, 0.58f);
            path.LineTo(0.82f, 0.68f);
            path.LineTo(0.70f, 0.78f);
        }, 0.08f);

    /// <summary>
    /// Filled, so it cannot go through Stroke; the corner effect rounds the triangle to match the
    /// round pen of the other icons.
    /// </summary>
    public static void Play(SKCanvas canvas, SKRect box)
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(Point(box, 0.34f, 0.22f));
        builder.LineTo(Point(box, 0.80f, 0.50f));
        builder.LineTo(Point(box, 0.34f, 0.78f));
        builder.Close();
        using var path = builder.Detach();
        using var corners = SKPathEffect.CreateCorner(box.Width * 0.08f);
        using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White, PathEffect = corners };
        WithShadow(canvas, box, () => canvas.DrawPath(path, paint));
    }

    /// <summary>
    /// The width is a fraction of the box's width: the default 0.11 gives a pen 4.84 pixels wide in
    /// a 44-pixel box.
    /// </summary>
    private static void Stroke(SKCanvas canvas, SKRect box, Action<UnitPath> shape, float width = 0.11f)
    {
        using var builder = new SKPathBuilder();
        // UnitPath is a struct, but it holds a reference to this builder, so what the shape adds
        // is there when the path is detached.
        shape(new UnitPath(builder, box));
        using var path = builder.Detach();
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = box.Width * width,
            StrokeCap = SKStrokeCap.Round,
            StrokeJoin = SKStrokeJoin.Round,
            Color = SKColors.White,
        };
        WithShadow(canvas, box, () => canvas.DrawPath(path, paint));
    }

    /// <summary>
    /// The callback runs at once, inside the layer, so the path and paint its caller disposes
    /// afterwards are still alive.
    /// </summary>
    private static void WithShadow(SKCanvas canvas, SKRect box, Action draw)
    {
        var blur = box.Width * 0.03f;
        using var shadow = new SKPaint
        {
            ImageFilter = SKImageFilter.CreateDropShadow(0, box.Width * 0.03f, blur, blur, new SKColor(Palette.Shadow.Red, Palette.Shadow.Green, Palette.Shadow.Blue, 90)),
        };
        // The filter is applied when the layer is restored, so the shadow follows the whole icon,
        // and crossing strokes do not shade each other.
        canvas.SaveLayer(shadow);
        draw();
        canvas.Restore();
    }

    /// <summary>
    /// Width and height scale separately, so a box that is not square would stretch the icon,
    /// though not its pen.
    /// </summary>
    private static SKPoint Point(SKRect box, float x, float y) => new(box.Left + (x * box.Width), box.Top + (y * box.Height));

    /// <summary>A path written in fractions of a square box.</summary>
    private readonly struct UnitPath(SKPathBuilder path, SKRect box)
    {
        public void MoveTo(float x, float y) => path.MoveTo(Point(box, x, y));

        public void LineTo(float x, float y) => path.LineTo(Point(box, x, y));

        public void CubicTo(float x1, float y1, float x2, float y2, float x3, float y3) =>
            path.CubicTo(Point(box, x1, y1), Point(box, x2, y2), Point(box, x3, y3));

        public void Close() => path.Close();
    }
}
