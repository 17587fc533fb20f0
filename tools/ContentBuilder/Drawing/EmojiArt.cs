using System.Collections.Concurrent;
using SkiaSharp;
using Svg.Skia;

namespace ContentBuilder.Drawing;

/// <summary>
/// The emoji pictures of content/twemoji, each parsed once and then drawn from any thread (a parsed picture
/// is immutable).
/// </summary>
public sealed class EmojiArt(string folder)
{
    private readonly ConcurrentDictionary<string, Lazy<SKPicture>> _pictures = new(StringComparer.Ordinal);

    public string PathOf(string code) => Path.Combine(folder, code + ".svg");

    public SKPicture Picture(string code) =>
        _pictures.GetOrAdd(code, key => new Lazy<SKPicture>(() => Load(key))).Value;

    /// <summary>Draws an emoji to fill a square, keeping its proportions.</summary>
    public void Draw(SKCanvas canvas, string code, SKRect square)
    {
        var picture = Picture(code);
        var bounds = picture.CullRect;
        var scale = Math.Min(square.Width / bounds.Width, square.Height / bounds.Height);
        canvas.Save();
        canvas.Translate(
            square.MidX - (bounds.MidX * scale),
            square.MidY - (bounds.MidY * scale));
        canvas.Scale(scale);
        canvas.DrawPicture(picture);
        canvas.Restore();
    }

    /// <summary>Draws an emoji with a soft shadow under it, which lifts it off the background.</summary>
    public void DrawLifted(SKCanvas canvas, string code, SKRect square, float shadowBlur, float shadowDrop, byte shadowAlpha)
    {
        using var shadow = new SKPaint
        {
            ImageFilter = SKImageFilter.CreateDropShadowOnly(0, shadowDrop, shadowBlur, shadowBlur, new SKColor(40, 30, 70, shadowAlpha)),
        };
        canvas.SaveLayer(shadow);
        Draw(canvas, code, square);
        canvas.Restore();
        Draw(canvas, code, square);
    }

    private SKPicture Load(string code)
    {
        var path = PathOf(code);
        if (!File.Exists(path))
        {
            throw new FileNotFoundException($"No emoji art for '{code}' in content/twemoji; run the import-svgs command.", path);
        }

        var svg = new SKSvg();
        return svg.Load(path) ?? throw new InvalidDataException($"{path} is not a readable SVG picture.");
    }
}
