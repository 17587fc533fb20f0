using ContentBuilder.Drawing;
using SkiaSharp;

namespace ContentBuilder.Commands;

/// <summary>
/// Draws the icons of the sample campaign that tools/CampaignServer serves: one raised tile a promoted game, with
/// its emoji, as PNG files named by the games' codes.
/// </summary>
public static class CampaignIconsCommand
{
    public const int Size = 256;

    /// <summary>The sample games: their codes, their tile colours and the emoji on them.</summary>
    public static readonly (string Code, SKColor Tint, string Emoji)[] Games =
    [
        ("halvane-wordfall", Palette.Blue, "1f4da"),
        ("halvane-tilequest", Palette.Orange, "1f9e9"),
        ("halvane-starsort", Palette.Lilac, "1f31f"),
    ];

    public static int Run(Repository repository, string[] args, TextWriter log)
    {
        var folder = args.FirstOrDefault() ?? Path.Combine(repository.Root, "tools", "CampaignServer", "sample", "icons");
        Directory.CreateDirectory(folder);
        var art = new EmojiArt(repository.Twemoji);
        foreach (var (code, tint, emoji) in Games)
        {
            File.WriteAllBytes(Path.Combine(folder, code + ".png"), Draw(art, tint, emoji));
        }

        log.WriteLine($"campaign-icons: {Games.Length} icons written to {folder}");
        return 0;
    }

    public static byte[] Draw(EmojiArt art, SKColor tint, string emoji)
    {
        using var bitmap = ImageEncoding.NewBitmap(Size, Size);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        const float scale = Size / 64f;
        Shapes.RaisedCard(canvas, new SKRect(4, 4, Size - 4, Size - 4), 14 * scale, tint, scale);
        art.DrawLifted(canvas, emoji, new SKRect(Size * 0.2f, Size * 0.18f, Size * 0.8f, Size * 0.78f), 3 * scale, 2 * scale, 90);
        return ImageEncoding.Png(bitmap);
    }
}
