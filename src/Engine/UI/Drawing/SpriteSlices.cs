using System.Runtime.CompilerServices;
using Engine.Graphics;

namespace Engine.UI.Drawing;

/// <summary>The pieces a sliced or filled image draws: parts of its sprite and where each goes (window pixels, y down).</summary>
internal static class SpriteSlices
{
    /// <summary>The nine parts of each sprite drawn sliced (fewer when a border is zero), made once per sprite.</summary>
    private static readonly ConditionalWeakTable<Sprite, Sprite?[]> Parts = new();

    /// <summary>
    /// Nine parts of a sprite over a destination, written to <paramref name="into"/> (room for nine); returns how
    /// many. The border keeps its layout size: texture pixels over the sprite's pixels a unit, times
    /// <paramref name="pixelsPerLayoutUnit"/> on screen. A destination narrower (or lower) than both borders
    /// shrinks them alike, so they meet without overlapping.
    /// </summary>
    public static int Sliced(Sprite sprite, Rect destination, float pixelsPerLayoutUnit, Span<(Sprite Part, Rect Destination)> into)
    {
        var border = sprite.Border;
        var onScreen = pixelsPerLayoutUnit / sprite.PixelsPerUnit;
        var (left, right) = Fit(border.Left * onScreen, border.Right * onScreen, destination.Width);
        var (top, bottom) = Fit(border.Top * onScreen, border.Bottom * onScreen, destination.Height);
        Span<float> targetX = [destination.X, destination.X + left, destination.X + destination.Width - right, destination.X + destination.Width];
        Span<float> targetY = [destination.Y, destination.Y + top, destination.Y + destination.Height - bottom, destination.Y + destination.Height];
        var parts = Parts.GetValue(sprite, MakeParts);
        var count = 0;
        for (var i = 0; i < 9; i++)
        {
            var (row, column) = (i / 3, i % 3);
            var width = targetX[column + 1] - targetX[column];
            var height = targetY[row + 1] - targetY[row];
            if (parts[i] is { } part && width > 0 && height > 0)
            {
                into[count++] = (part, new Rect(targetX[column], targetY[row], width, height));
            }
        }

        return count;
    }

    private static Sprite?[] MakeParts(Sprite sprite)
    {
        var border = sprite.Border;
        float[] x = [0, border.Left, sprite.Width - border.Right, sprite.Width];
        float[] y = [0, border.Top, sprite.Height - border.Bottom, sprite.Height];
        var parts = new Sprite?[9];
        for (var i = 0; i < 9; i++)
        {
            var (row, column) = (i / 3, i % 3);
            var (width, height) = (x[column + 1] - x[column], y[row + 1] - y[row]);
            parts[i] = width > 0 && height > 0 ? sprite.Part(x[column], y[row], width, height) : null;
        }

        return parts;
    }

    /// <summary>The left share of the sprite over the left share of the destination; nothing at zero.</summary>
    public static (Sprite Part, Rect Destination)? Filled(Sprite sprite, Rect destination, float amount)
    {
        if (amount <= 0)
        {
            return null;
        }

        return amount >= 1
            ? (sprite, destination)
            : (sprite.Part(0, 0, sprite.Width * amount, sprite.Height), destination with { Width = destination.Width * amount });
    }

    private static (float Low, float High) Fit(float low, float high, float span)
    {
        var total = low + high;
        return total <= span || total <= 0 ? (low, high) : (low * span / total, high * span / total);
    }
}
