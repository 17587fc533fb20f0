/*
 * Turns the engine's float colours into Raylib's byte ones.
 */
namespace Engine.Desktop.Drawing;

internal static class RaylibColors
{
    /// <summary>
    /// Clamped before the cast, so 1.2 (306) gives 255 and cannot wrap.
    /// </summary>
    public static Raylib_cs.Color ToRaylib(this Graphics.Color color) => new(
        (byte)Math.Clamp(MathF.Round(color.R * 255), 0, 255),
        (byte)Math.Clamp(MathF.Round(color.G * 255), 0, 255),
        (byte)Math.Clamp(MathF.Round(color.B * 255), 0, 255),
        (byte)Math.Clamp(MathF.Round(color.A * 255), 0, 255));
}
