using Engine.Graphics;
using System.Numerics;

namespace Engine.UI.Drawing;

/// <summary>Where widgets are drawn. Everything is in window pixels with the origin at the top-left, y down.</summary>
public interface IDrawSurface
{
    void DrawSprite(Sprite sprite, Rect destination, Color tint);

    void DrawRectangle(Rect destination, Color color);

    /// <summary>One line of text whose top-left corner is at <paramref name="topLeft"/>, its font <paramref name="pixelSize"/> pixels high.</summary>
    void DrawText(string text, Vector2 topLeft, float pixelSize, Color color);

    /// <summary>Limits what follows to a rectangle, or lifts the limit (null).</summary>
    void SetClip(Rect? clip);
}
