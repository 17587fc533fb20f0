using Engine.Graphics;
using System.Numerics;

namespace Engine.UI;

/// <summary>How an image lays its sprite over the rectangle.</summary>
public enum ImageType
{
    /// <summary>The whole sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine parts: the sprite's border keeps its size (corners never stretch), edges stretch one way, the middle both.</summary>
    Sliced,

    /// <summary>The left part of the sprite, as much as <see cref="Image.FillAmount"/> says, over as much of the rectangle.</summary>
    Filled,
}

/// <summary>A sprite tinted by the colour over the rectangle; without a sprite, a plain rectangle of the colour.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; }

    /// <summary>The share of a filled image shown, from its left edge: 0 shows nothing, 1 all of it.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
    }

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
