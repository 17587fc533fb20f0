/*
 * Holds the fixed colours the drawing code shares and derives lighter and darker forms of them.
 * Lighter and Darker both go through Mix, which blends channel by channel, alpha included.
 */
using SkiaSharp;

namespace ContentBuilder.Drawing;

/// <summary>The colours of the game's look: soft, friendly and a little warm.</summary>
public static class Palette
{
    public static readonly SKColor Ink = new(0x3D, 0x3F, 0x5C);
    public static readonly SKColor Shadow = new(0x2A, 0x22, 0x4A);
    public static readonly SKColor Green = new(0x4F, 0xC7, 0x7E);
    public static readonly SKColor Orange = new(0xFF, 0xA0, 0x3D);
    public static readonly SKColor Blue = new(0x5B, 0x9D, 0xF5);
    public static readonly SKColor Gray = new(0xB4, 0xBB, 0xC9);
    public static readonly SKColor Red = new(0xFF, 0x5E, 0x6C);
    public static readonly SKColor Gold = new(0xFF, 0xC8, 0x3D);
    public static readonly SKColor Sky = new(0x8E, 0xB8, 0xFC);
    public static readonly SKColor Lilac = new(0xD4, 0xB6, 0xF8);
    public static readonly SKColor Paper = new(0xFF, 0xFD, 0xF8);

    /// <summary>Blends a colour towards another; amount 0 keeps the first, 1 gives the second.</summary>
    public static SKColor Mix(SKColor from, SKColor to, float amount)
    {
        // The bytes widen to int, so a falling channel works too. Gold's blue, 61, lightened by
        // 0.55 gives 61 + 194 * 0.55 = 167.7, hence 168. Amounts must stay within 0 to 1, as
        // nothing clamps the result.
        byte Channel(byte a, byte b) => (byte)Math.Round(a + ((b - a) * amount));
        return new SKColor(Channel(from.Red, to.Red), Channel(from.Green, to.Green), Channel(from.Blue, to.Blue), Channel(from.Alpha, to.Alpha));
    }

    /// <summary>
    /// White is opaque, so a translucent colour also gains opacity here.
    /// </summary>
    public static SKColor Lighter(SKColor colour, float amount) => Mix(colour, SKColors.White, amount);

    /// <summary>
    /// The dark target borrows the colour's alpha, which leaves transparency unchanged.
    /// </summary>
    public static SKColor Darker(SKColor colour, float amount) => Mix(colour, new SKColor(0x20, 0x18, 0x38, colour.Alpha), amount);
}
