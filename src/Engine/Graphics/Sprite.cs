namespace Engine.Graphics;

/// <summary>
/// A named rectangle of a texture, in texture pixels with the origin at the top left. A sprite drawn sliced keeps
/// its <see cref="Border"/> at one size and stretches only its middle; <see cref="PixelsPerUnit"/> says how many
/// texture pixels make one layout unit (an atlas drawn at twice the scale has 2), so borders keep their layout size
/// whichever atlas variant is loaded.
/// </summary>
public sealed record Sprite(string Name, Texture Texture, float X, float Y, float Width, float Height)
{
    public SpriteBorder Border { get; init; }

    public float PixelsPerUnit { get; init; } = 1;

    /// <summary>A sprite covering a whole texture.</summary>
    public static Sprite Whole(Texture texture) => new(texture.Name, texture, 0, 0, texture.Width, texture.Height);

    /// <summary>A rectangle of this sprite (offsets from its top-left, in texture pixels), as a sprite of its own.</summary>
    public Sprite Part(float x, float y, float width, float height) =>
        this with { X = X + x, Y = Y + y, Width = width, Height = height, Border = default };
}

/// <summary>The edges of a sprite that a sliced drawing keeps unstretched, in texture pixels.</summary>
public readonly record struct SpriteBorder(float Left, float Top, float Right, float Bottom)
{
    public bool IsNone => Left == 0 && Top == 0 && Right == 0 && Bottom == 0;

    /// <summary>Refuses a border that is negative or wider than the sprite it belongs to.</summary>
    public void CheckFits(string spriteName, float width, float height)
    {
        if (Left < 0 || Top < 0 || Right < 0 || Bottom < 0 || Left + Right > width || Top + Bottom > height)
        {
            throw new InvalidDataException($"Sprite '{spriteName}' has a border {this} that does not fit its {width} x {height} pixels.");
        }
    }
}
