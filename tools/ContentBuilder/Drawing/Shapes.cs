using SkiaSharp;

namespace ContentBuilder.Drawing;

/// <summary>The drawing steps the pictures share: gradients, soft glows, raised rounded cards.</summary>
public static class Shapes
{
    /// <summary>A diagonal gradient from a light form of the tint at the top left to a deeper one at the bottom right.</summary>
    public static void TintedGradient(SKCanvas canvas, SKRect area, SKColor tint, float light = 0.45f, float deep = 0.12f)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(
                new SKPoint(area.Left, area.Top),
                new SKPoint(area.Right, area.Bottom),
                [Palette.Lighter(tint, light), Palette.Darker(tint, deep)],
                SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(area, paint);
    }

    /// <summary>A round white glow fading out from its centre.</summary>
    public static void Glow(SKCanvas canvas, SKPoint centre, float radius, byte alpha)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(
                centre,
                radius,
                [new SKColor(255, 255, 255, alpha), new SKColor(255, 255, 255, 0)],
                SKShaderTileMode.Clamp),
        };
        canvas.DrawCircle(centre, radius, paint);
    }

    /// <summary>
    /// A raised rounded rectangle: a soft shadow below, a vertical gradient of the colour, a light rim at the top
    /// and a slightly darker lip at the bottom, the look of every button and card.
    /// </summary>
    public static void RaisedCard(SKCanvas canvas, SKRect box, float radius, SKColor colour, float scale, bool flat = false)
    {
        var lip = flat ? 0 : 4 * scale;
        var face = new SKRect(box.Left, box.Top, box.Right, box.Bottom - lip);
        using (var shadow = new SKPaint
        {
            IsAntialias = true,
            Color = new SKColor(Palette.Shadow.Red, Palette.Shadow.Green, Palette.Shadow.Blue, 60),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3 * scale),
        })
        {
            canvas.DrawRoundRect(new SKRect(box.Left + scale, box.Top + (3 * scale), box.Right - scale, box.Bottom), radius, radius, shadow);
        }

        if (!flat)
        {
            using var lipPaint = new SKPaint { IsAntialias = true, Color = Palette.Darker(colour, 0.22f) };
            canvas.DrawRoundRect(new SKRect(box.Left, box.Top + lip, box.Right, box.Bottom), radius, radius, lipPaint);
        }

        using (var facePaint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(
                new SKPoint(0, face.Top),
                new SKPoint(0, face.Bottom),
                [Palette.Lighter(colour, 0.18f), colour],
                SKShaderTileMode.Clamp),
        })
        {
            canvas.DrawRoundRect(face, radius, radius, facePaint);
        }

        using var rim = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 1.5f * scale,
            Color = new SKColor(255, 255, 255, 110),
        };
        var inset = rim.StrokeWidth;
        canvas.DrawRoundRect(new SKRect(face.Left + inset, face.Top + inset, face.Right - inset, face.Bottom - inset), radius - inset, radius - inset, rim);
    }

    /// <summary>A white disc with a soft shadow, the seat of a small emoji.</summary>
    public static void Disc(SKCanvas canvas, SKPoint centre, float radius, SKColor colour, float shadowScale)
    {
        using (var shadow = new SKPaint
        {
            IsAntialias = true,
            Color = new SKColor(Palette.Shadow.Red, Palette.Shadow.Green, Palette.Shadow.Blue, 70),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5 * shadowScale),
        })
        {
            canvas.DrawCircle(centre.X, centre.Y + (3 * shadowScale), radius, shadow);
        }

        using var paint = new SKPaint { IsAntialias = true, Color = colour };
        canvas.DrawCircle(centre, radius, paint);
    }
}
