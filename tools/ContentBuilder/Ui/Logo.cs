using ContentBuilder.Drawing;
using SkiaSharp;

namespace ContentBuilder.Ui;

/// <summary>The game's mark: four tilted picture tiles, the heart of the puzzle, with the game's name across their foot.</summary>
public static class Logo
{
    private static readonly (string Emoji, SKColor Tint, float Turn)[] Tiles =
    [
        (UiEmoji.Cat, new SKColor(0xFF, 0xC9, 0x7A), -6),
        (UiEmoji.Sun, new SKColor(0x7F, 0xC8, 0xF8), 5),
        (UiEmoji.Apple, new SKColor(0x8F, 0xD6, 0x8B), 4),
        (UiEmoji.Rocket, new SKColor(0xF5, 0x9C, 0xE0), -5),
    ];

    public static void Draw(SKCanvas canvas, SKRect box, float unit, EmojiArt emoji, Wordmark wordmark)
    {
        var tiles = SKRect.Create(box.Left + (box.Width * 0.14f), box.Top, box.Width * 0.72f, box.Width * 0.72f);
        DrawTiles(canvas, tiles, unit, emoji);
        wordmark.Draw(canvas, SKRect.Create(box.Left, box.Top + (box.Height * 0.68f), box.Width, box.Height * 0.32f));
    }

    /// <summary>The tiles alone, for sizes too small to read the name (the window icon).</summary>
    public static void DrawTiles(SKCanvas canvas, SKRect box, float unit, EmojiArt emoji)
    {
        var cell = box.Width / 2;
        var tile = cell * 0.84f;
        for (var i = 0; i < Tiles.Length; i++)
        {
            var centre = new SKPoint(box.Left + (cell * ((i % 2) + 0.5f)), box.Top + (cell * ((i / 2) + 0.5f)));
            TiltedTile.Draw(canvas, centre, tile, Tiles[i].Turn, Tiles[i].Tint, Tiles[i].Emoji, unit, emoji);
        }
    }
}
