using System.Numerics;

namespace Engine.Desktop.Input;

/// <summary>
/// The pointer button's transitions in the order the window system reported them, handed out a frame at a time.
/// A frame takes at most one press and the release after it: the dispatcher handles a press and its release in
/// one frame as a click. A release followed by a new press is split, the press waiting for the next frame, since
/// in one frame the dispatcher would take the new press before the old release.
/// </summary>
internal sealed class PointerButtonLog
{
    private readonly Queue<(bool Down, Vector2 At)> _pending = new();
    private bool _held;

    /// <summary>Notes that the button went down (true) or came up (false) with the pointer at a point.</summary>
    public void Record(bool down, Vector2 at = default) => _pending.Enqueue((down, at));

    /// <summary>This frame's press and release, and where the press happened.</summary>
    public (bool Pressed, bool Released, bool Held, Vector2 PressedAt) TakeFrame()
    {
        var pressed = false;
        var released = false;
        var pressedAt = Vector2.Zero;
        while (_pending.TryPeek(out var next))
        {
            if (next.Down == _held)
            {
                // A repeat of the state it is in changes nothing.
                _pending.Dequeue();
                continue;
            }

            if (next.Down && (pressed || released))
            {
                break;
            }

            _pending.Dequeue();
            _held = next.Down;
            if (next.Down)
            {
                pressed = true;
                pressedAt = next.At;
            }
            else
            {
                released = true;
            }
        }

        return (pressed, released, _held, pressedAt);
    }
}
