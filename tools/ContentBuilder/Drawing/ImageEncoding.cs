/*
 * Creates the bitmaps that drawing code paints on and turns finished ones into JPEG or PNG bytes,
 * throwing when the encoder yields nothing.
 */
using SkiaSharp;

namespace ContentBuilder.Drawing;

/// <summary>Picture encoders with fixed settings, so the same pixels always give the same bytes.</summary>
public static class ImageEncoding
{
    public const int JpegQuality = 85;

    public static byte[] Jpeg(SKBitmap bitmap, int quality = JpegQuality)
    {
        // The pixmap is a view of the bitmap's own pixels, so the bitmap must stay alive until
        // encoding ends.
        using var pixmap = bitmap.PeekPixels();
        var options = new SKJpegEncoderOptions(quality, SKJpegEncoderDownsample.Downsample420, SKJpegEncoderAlphaOption.Ignore);
        using var data = pixmap.Encode(options) ?? throw new InvalidOperationException("JPEG encoding failed.");
        return data.ToArray();
    }

    public static byte[] Png(SKBitmap bitmap)
    {
        using var pixmap = bitmap.PeekPixels();
        // PNG is lossless, so filters and level 9 trade only time for size.
        using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9))
            ?? throw new InvalidOperationException("PNG encoding failed.");
        return data.ToArray();
    }

    /// <summary>
    /// The caller owns the bitmap and must dispose it.
    /// </summary>
    public static SKBitmap NewBitmap(int width, int height) =>
        new(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
}
