using ContentBuilder.Drawing;
using SkiaSharp;

namespace ContentBuilder.Ui;

/// <summary>The window's and the desktop entry's icon: the tiles of the game's mark on a clear ground.</summary>
public static class WindowIcon
{
    public const string FileName = "icon.png";
    public const int Side = 128;

    public static byte[] Build(EmojiArt emoji)
    {
        using var bitmap = ImageEncoding.NewBitmap(Side, Side);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            Logo.DrawTiles(canvas, SKRect.Create(2, 2, Side - 4, Side - 4), Side / 360f, emoji);
        }

        return ImageEncoding.Png(bitmap);
    }
}
