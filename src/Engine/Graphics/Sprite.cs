namespace Engine.Graphics;

/// <summary>A named rectangle of a texture, in texture pixels with the origin at the top left.</summary>
public sealed record Sprite(string Name, Texture Texture, float X, float Y, float Width, float Height)
{
    /// <summary>A sprite covering a whole texture.</summary>
    public static Sprite Whole(Texture texture) => new(texture.Name, texture, 0, 0, texture.Width, texture.Height);
}
