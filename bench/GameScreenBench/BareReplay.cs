/*
 * Turns a list of noted draw calls into an array of ready-made actions and runs them in order. The
 * constructor does the cache lookups, rounding and colour conversion through Prepare, so Draw pays
 * for little more than the Raylib calls. The actions hold the texture and font values themselves,
 * so the caches must keep those loaded for as long as Draw is used.
 */
using System.Numerics;
using Engine.Desktop.Drawing;
using Engine.Desktop.Text;
using Engine.Graphics;
using Raylib_cs;

namespace GameScreenBench;

/// <summary>
/// The same pictures, rectangles and texts as one recorded frame of the game screen, in the same order, drawn with
/// Raylib's own calls from textures and fonts looked up beforehand: what the screen costs without the game.
/// </summary>
internal sealed class BareReplay
{
    private readonly Action[] _draws;

    public BareReplay(IEnumerable<NotedCall> calls, TextureCache textures, FontCache fonts)
    {
        _draws = [.. calls.Select(call => Prepare(call, textures, fonts))];
    }

    public int Count => _draws.Length;

    public void Draw()
    {
        foreach (var draw in _draws)
        {
            draw();
        }

        // Closes a clip that the last calls may have left open, so it can't cut the next frame.
        Raylib.EndScissorMode();
    }

    private static Action Prepare(NotedCall call, TextureCache textures, FontCache fonts)
    {
        var d = call.Destination;
        var destination = new Rectangle(d.X, d.Y, d.Width, d.Height);
        var color = ToRaylib(call.Color);
        switch (call.Kind)
        {
            case NotedKind.Sprite:
                var sprite = call.Sprite!;
                // A missing texture becomes the default one, whose id 0 makes Raylib draw nothing.
                var texture = textures.Get(sprite.Texture) ?? default;
                var source = new Rectangle(sprite.X, sprite.Y, sprite.Width, sprite.Height);
                return () => Raylib.DrawTexturePro(texture, source, destination, Vector2.Zero, 0, color);
            case NotedKind.Rectangle:
                return () => Raylib.DrawRectangleRec(destination, color);
            case NotedKind.Text:
                var font = fonts.Get(call.PixelSize);
                // Half of the line's extra spacing goes above the glyphs: a spacing of 1.2 at 20
                // pixels would move the text down by 2.
                var lead = (FontCache.LineSpacing - 1) / 2 * call.PixelSize;
                var corner = new Vector2(MathF.Round(d.X), MathF.Round(d.Y + lead));
                var text = call.Text!;
                return () => Raylib.DrawTextEx(font, text, corner, font.BaseSize, 0, color);
            default:
                if (!call.Clip)
                {
                    return Raylib.EndScissorMode;
                }

                var (x, y, w, h) = ((int)d.X, (int)d.Y, (int)MathF.Ceiling(d.Width), (int)MathF.Ceiling(d.Height));
                return () =>
                {
                    // Raylib doesn't nest scissor areas, so the new one replaces the old.
                    Raylib.EndScissorMode();
                    Raylib.BeginScissorMode(x, y, w, h);
                };
        }
    }

    /// <summary>
    /// Expects channels from 0 to 1; the cast cuts the fraction, so 0.5 gives 127.
    /// </summary>
    private static Raylib_cs.Color ToRaylib(Engine.Graphics.Color c) =>
        new((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), (byte)(c.A * 255));
}
