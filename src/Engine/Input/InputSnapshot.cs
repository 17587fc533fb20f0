using System.Numerics;

namespace Engine.Input;

/// <summary>
/// What the player did during one frame, as the host read it: the pointer in window pixels (y down), whether its
/// button went down, came up or is held, the wheel's turn (positive away from the player), the text typed and the
/// named keys that went down or came up.
/// </summary>
public sealed record InputSnapshot
{
    public Vector2 PointerPosition { get; init; }

    public bool PointerPressed { get; init; }

    /// <summary>
    /// Where the button went down, in window pixels, when the host heard it apart from where the pointer is at the
    /// frame's end: a press, a move and a release can all fall within one long frame. None means at <see cref="PointerPosition"/>.
    /// </summary>
    public Vector2? PressPosition { get; init; }

    public bool PointerReleased { get; init; }

    public bool PointerHeld { get; init; }

    public float Wheel { get; init; }

    public string TypedText { get; init; } = "";

    public IReadOnlyCollection<Key> KeysPressed { get; init; } = [];

    public IReadOnlyCollection<Key> KeysReleased { get; init; } = [];

    /// <summary>A frame in which nothing happened: the pointer stays where it was and as it was.</summary>
    public InputSnapshot Idle() => new() { PointerPosition = PointerPosition, PointerHeld = PointerHeld };
}
