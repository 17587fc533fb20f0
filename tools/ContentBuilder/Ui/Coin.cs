/*
 * Paints the coin as a stack of layers, each covering part of the one before: a dark disc, the
 * rim, the inner face, the star and the gleam. The order matters, because what stays visible of a
 * lower layer forms the edge of the next. Radii and star points are fractions of the coin's
 * radius, while unit sets the margins and the thickness.
 */
using ContentBuilder.Drawing;
using SkiaSharp;

namespace ContentBuilder.Ui;

/// <summary>The game's coin: a gold disc with a raised rim, an embossed star and a gleam.</summary>
public static class Coin
{
    public static void Draw(SKCanvas canvas, SKRect box, float unit)
    {
        // The face sits 1.5 units above the middle and the dark disc 2 units below the face, so a
        // sliver of it shows as the coin's thickness.
        var centre = new SKPoint(box.MidX, box.MidY - (unit * 1.5f));
        // Leaves 4 units free on each side, so the box must be wider than 8 units for the radius
        // to stay positive.
        var radius = (box.Width / 2) - (4 * unit);
        Shapes.Disc(canvas, new SKPoint(centre.X, centre.Y + (2 * unit)), radius, Palette.Darker(Palette.Gold, 0.3f), unit * 0.6f);
        Fill(canvas, centre, radius, Palette.Lighter(Palette.Gold, 0.25f), Palette.Darker(Palette.Gold, 0.12f));
        // The gradient runs the other way from the rim's, dark at the top, which makes the inner
        // face look sunken.
        Fill(canvas, centre, radius * 0.78f, Palette.Darker(Palette.Gold, 0.1f), Palette.Lighter(Palette.Gold, 0.2f));

        using var builder = new SKPathBuilder();
        for (var i = 0; i < 10; i++)
        {
            // Starts straight up and moves 36 degrees a step; even steps reach out to a tip at
            // half the radius, odd ones drop to a notch at 0.22.
            var angle = (-MathF.PI / 2) + (i * MathF.PI / 5);
            var reach = radius * (i % 2 == 0 ? 0.5f : 0.22f);
            var point = new SKPoint(centre.X + (reach * MathF.Cos(angle)), centre.Y + (reach * MathF.Sin(angle)));
            if (i == 0)
            {
                builder.MoveTo(point);
            }
            else
            {
                builder.LineTo(point);
            }
        }

        builder.Close();
        using var star = builder.Detach();
        using var corners = SKPathEffect.CreateCorner(radius * 0.06f);
        using var starPaint = new SKPaint { IsAntialias = true, Color = Palette.Lighter(Palette.Gold, 0.55f), PathEffect = corners };
        canvas.DrawPath(star, starPaint);

        using var gleam = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 150) };
        canvas.DrawOval(new SKRect(centre.X - (radius * 0.62f), centre.Y - (radius * 0.78f), centre.X - (radius * 0.18f), centre.Y - (radius * 0.5f)), gleam);
    }

    /// <summary>
    /// The gradient spans exactly the circle's height, so both end colours are reached at any
    /// radius.
    /// </summary>
    private static void Fill(SKCanvas canvas, SKPoint centre, float radius, SKColor top, SKColor bottom)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(
                new SKPoint(centre.X, centre.Y - radius),
                new SKPoint(centre.X, centre.Y + radius),
                [top, bottom],
                SKShaderTileMode.Clamp),
        };
        canvas.DrawCircle(centre, radius, paint);
    }
}
