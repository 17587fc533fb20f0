using System.Numerics;

namespace Engine.UI.Pointer;

/// <summary>A widget that follows a drag (a press that moved past the threshold) and the wheel; points are in layout units.</summary>
public interface IDragHandler
{
    bool AcceptsDrag { get; }

    void BeginDrag(Vector2 point);

    void Drag(Vector2 point);

    void EndDrag();

    /// <summary>A wheel turn over it; positive is away from the player.</summary>
    void Wheel(float turn);
}
