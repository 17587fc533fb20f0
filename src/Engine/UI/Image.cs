using Engine.Graphics;
using System.Numerics;

namespace Engine.UI;

/// <summary>A sprite tinted by the colour, stretched over the rectangle; without a sprite, a plain rectangle of the colour.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }

    /// <summary>Keeps the sprite's shape: the largest rectangle of its shape centred inside the widget's.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Where the sprite goes inside a rectangle of the given placement (same space, same y direction).</summary>
    public Rect DrawRectIn(Rect rect)
    {
        if (!PreserveAspect || Sprite is not { Width: > 0, Height: > 0 } sprite || rect.IsEmpty)
        {
            return rect;
        }

        var scale = MathF.Min(rect.Width / sprite.Width, rect.Height / sprite.Height);
        var size = new Vector2(sprite.Width, sprite.Height) * scale;
        var corner = rect.Center - size / 2;
        return new Rect(corner.X, corner.Y, size.X, size.Y);
    }
}
