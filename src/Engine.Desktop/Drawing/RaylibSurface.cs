using System.Numerics;
using Engine.Desktop.Text;
using Engine.Graphics;
using Engine.UI.Drawing;
using Raylib_cs;
using Rect = Engine.UI.Rect;

namespace Engine.Desktop.Drawing;

/// <summary>
/// Draws widgets with Raylib at the window's own pixels. Raylib's calls work in screen points, which are larger
/// than pixels on a high-density display, so the caller scales points to pixels around a frame (see
/// <see cref="PixelsPerPoint"/>). Everything goes through Raylib's batch; only texture changes and clips break it.
/// Plain rectangles after a text are drawn from the white corner Raylib leaves in every font atlas, so a label's
/// background and its letters stay in one batch.
/// </summary>
internal sealed class RaylibSurface(TextureCache textures, FontCache fonts) : IDrawSurface
{
    private readonly Texture2D _defaultShapes = Raylib.GetShapesTexture();
    private readonly Rectangle _defaultShapesArea = Raylib.GetShapesTextureRectangle();
    private Texture2D? _lastFont;
    private uint _shapesId;
    private bool _clipping;

    /// <summary>Render pixels per screen point (1 on an ordinary display).</summary>
    public float PixelsPerPoint { get; set; } = 1;

    public void DrawSprite(Sprite sprite, Rect destination, Graphics.Color tint)
    {
        if (textures.Get(sprite.Texture) is not { } texture)
        {
            return;
        }

        Raylib.DrawTexturePro(texture,
            new Rectangle(sprite.X, sprite.Y, sprite.Width, sprite.Height),
            new Rectangle(destination.X, destination.Y, destination.Width, destination.Height),
            Vector2.Zero, 0, tint.ToRaylib());
    }

    public void DrawRectangle(Rect destination, Graphics.Color color)
    {
        if (_lastFont is { } font && font.Id != _shapesId)
        {
            Raylib.SetShapesTexture(font, new Rectangle(font.Width - 2, font.Height - 2, 1, 1));
            _shapesId = font.Id;
        }

        Raylib.DrawRectangleRec(new Rectangle(destination.X, destination.Y, destination.Width, destination.Height), color.ToRaylib());
    }

    /// <summary>Puts Raylib's own shapes texture back: a font may be unloaded between frames.</summary>
    public void EndFrame()
    {
        Raylib.SetShapesTexture(_defaultShapes, _defaultShapesArea);
        _shapesId = _defaultShapes.Id;
        _lastFont = null;
    }

    public void DrawText(string text, Vector2 topLeft, float pixelSize, Graphics.Color color)
    {
        var font = fonts.Get(pixelSize);
        // The line box is taller than the font; centre the glyphs in it, on whole pixels so they stay crisp.
        var lead = (FontCache.LineSpacing - 1) / 2 * pixelSize;
        var corner = new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y + lead));
        Raylib.DrawTextEx(font, FontCodepoints.Drawable(text), corner, font.BaseSize, 0, color.ToRaylib());
        _lastFont = font.Texture;
    }

    public void SetClip(Rect? clip)
    {
        if (_clipping)
        {
            Raylib.EndScissorMode();
            _clipping = false;
        }

        if (clip is not { } rect)
        {
            return;
        }

        var scale = 1 / PixelsPerPoint;
        var x = (int)MathF.Floor(rect.X * scale);
        var y = (int)MathF.Floor(rect.Y * scale);
        var right = (int)MathF.Ceiling((rect.X + rect.Width) * scale);
        var bottom = (int)MathF.Ceiling((rect.Y + rect.Height) * scale);
        Raylib.BeginScissorMode(x, y, Math.Max(0, right - x), Math.Max(0, bottom - y));
        _clipping = true;
    }
}
