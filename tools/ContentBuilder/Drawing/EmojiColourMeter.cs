using SkiaSharp;
using TaskTableGenerator;

namespace ContentBuilder.Drawing;

/// <summary>Measures an emoji's own colour from its art, so that the task table can set it on a background that contrasts.</summary>
public static class EmojiColourMeter
{
    private const int Size = 64;
    private const byte Opaque = 128;
    private const byte PaleChannel = 200;
    private const int PaleSpread = 40;

    public static EmojiColour Measure(EmojiArt art, string code)
    {
        using var bitmap = ImageEncoding.NewBitmap(Size, Size);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            art.Draw(canvas, code, SKRect.Create(0, 0, Size, Size));
        }

        long red = 0, green = 0, blue = 0, drawn = 0, pale = 0;
        foreach (var pixel in bitmap.Pixels.Where(p => p.Alpha >= Opaque))
        {
            // SKColor values come unpremultiplied, so half-covered edge pixels keep their own colour.
            var colour = pixel;
            red += colour.Red;
            green += colour.Green;
            blue += colour.Blue;
            drawn++;
            var low = Math.Min(colour.Red, Math.Min(colour.Green, colour.Blue));
            var high = Math.Max(colour.Red, Math.Max(colour.Green, colour.Blue));
            pale += low >= PaleChannel && high - low <= PaleSpread ? 1 : 0;
        }

        if (drawn == 0)
        {
            throw new InvalidDataException($"the emoji art {code} draws nothing");
        }

        return new EmojiColour((byte)(red / drawn), (byte)(green / drawn), (byte)(blue / drawn), Math.Round(pale / (double)drawn, 2));
    }
}
