using SkiaSharp;

namespace ContentBuilder.Drawing;

/// <summary>The game's name drawn in the game's own font: white letters with an ink outline and a soft shadow.</summary>
public sealed class Wordmark(SKTypeface typeface)
{
    public const string Name = "Vantrel";

    /// <summary>The font the game draws its text in, under assets/.</summary>
    public const string FontFile = "fonts/Comfortaa-Bold.ttf";

    public static Wordmark Load(Repository repository)
    {
        var path = Path.Combine(repository.Assets, FontFile);
        var typeface = File.Exists(path) ? SKTypeface.FromFile(path) : null;
        return new Wordmark(typeface ?? throw new FileNotFoundException("The game's font is needed to draw its name.", path));
    }

    /// <summary>Draws the name as large as fits the area, centred in it; returns the box its letters cover.</summary>
    public SKRect Draw(SKCanvas canvas, SKRect area)
    {
        using var font = new SKFont(typeface, 100) { Subpixel = true, Edging = SKFontEdging.Antialias };
        font.MeasureText(Name, out var bounds);
        // The outline grows the letters by about a tenth of the size on every side; leave room for it.
        var size = 100 * Math.Min(area.Width / (bounds.Width + 24), area.Height / (bounds.Height + 24));
        font.Size = size;
        font.MeasureText(Name, out bounds);
        var origin = new SKPoint(area.MidX - bounds.MidX, area.MidY - bounds.MidY);
        var outline = size * 0.12f;

        using var shadow = new SKPaint
        {
            IsAntialias = true,
            Color = Palette.Shadow.WithAlpha(90),
            Style = SKPaintStyle.StrokeAndFill,
            StrokeWidth = outline,
            StrokeJoin = SKStrokeJoin.Round,
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, size * 0.05f),
        };
        canvas.DrawText(Name, origin.X, origin.Y + (size * 0.06f), SKTextAlign.Left, font, shadow);
        using var ink = new SKPaint { IsAntialias = true, Color = Palette.Ink, Style = SKPaintStyle.Stroke, StrokeWidth = outline, StrokeJoin = SKStrokeJoin.Round };
        canvas.DrawText(Name, origin.X, origin.Y, SKTextAlign.Left, font, ink);
        using var fill = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(
                new SKPoint(0, origin.Y + bounds.Top),
                new SKPoint(0, origin.Y + bounds.Bottom),
                [SKColors.White, Palette.Lighter(Palette.Gold, 0.55f)],
                SKShaderTileMode.Clamp),
        };
        canvas.DrawText(Name, origin.X, origin.Y, SKTextAlign.Left, font, fill);

        var covered = new SKRect(origin.X + bounds.Left, origin.Y + bounds.Top, origin.X + bounds.Right, origin.Y + bounds.Bottom);
        return SKRect.Inflate(covered, outline / 2, outline / 2);
    }
}
