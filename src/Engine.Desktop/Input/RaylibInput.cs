using System.Text;
using Engine.Input;
using Raylib_cs;

namespace Engine.Desktop.Input;

/// <summary>Reads one frame of Raylib's mouse and keyboard state into a snapshot, the pointer in render pixels.</summary>
internal static class RaylibInput
{
    private static readonly (Key Key, KeyboardKey[] Raylib)[] Keys =
    [
        (Key.Escape, [KeyboardKey.Escape]),
        (Key.Backspace, [KeyboardKey.Backspace]),
        (Key.Enter, [KeyboardKey.Enter, KeyboardKey.KpEnter]),
        (Key.F11, [KeyboardKey.F11]),
        (Key.Tab, [KeyboardKey.Tab]),
        (Key.Space, [KeyboardKey.Space]),
        (Key.Left, [KeyboardKey.Left]),
        (Key.Right, [KeyboardKey.Right]),
        (Key.Up, [KeyboardKey.Up]),
        (Key.Down, [KeyboardKey.Down]),
        (Key.PageUp, [KeyboardKey.PageUp]),
        (Key.PageDown, [KeyboardKey.PageDown]),
        (Key.Home, [KeyboardKey.Home]),
        (Key.End, [KeyboardKey.End]),
    ];

    private static readonly HashSet<KeyboardKey> Repeating =
        [KeyboardKey.Tab, KeyboardKey.Left, KeyboardKey.Right, KeyboardKey.Up, KeyboardKey.Down];

    public static InputSnapshot Read(float pixelsPerPoint)
    {
        // A key pressed and let go between two frames shows in neither Raylib's pressed nor released state; its
        // queue of presses still has it, so such a tap counts as both in this frame.
        var queued = new HashSet<KeyboardKey>();
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            queued.Add((KeyboardKey)key);
        }

        // Held down, the keys that move the focus repeat at the system's rate; the others count once.
        bool Pressed(KeyboardKey key) => Raylib.IsKeyPressed(key) || queued.Contains(key) || (Repeating.Contains(key) && Raylib.IsKeyPressedRepeat(key));
        bool Released(KeyboardKey key) => Raylib.IsKeyReleased(key) || (queued.Contains(key) && !Raylib.IsKeyDown(key));

        var position = Raylib.GetMousePosition();
        var (pressed, released, held, pressedAt) = MouseButtonHook.Log?.TakeFrame() ?? (
            Raylib.IsMouseButtonPressed(MouseButton.Left),
            Raylib.IsMouseButtonReleased(MouseButton.Left),
            Raylib.IsMouseButtonDown(MouseButton.Left),
            position);
        return new InputSnapshot
        {
            PointerPosition = position * pixelsPerPoint,
            PointerPressed = pressed,
            PressPosition = pressed ? pressedAt * pixelsPerPoint : null,
            PointerReleased = released,
            PointerHeld = held,
            Wheel = Raylib.GetMouseWheelMove(),
            TypedText = Typed(),
            KeysPressed = WithModifiers(Keys.Where(k => k.Raylib.Any(Pressed)).Select(k => k.Key), queued),
            KeysReleased = WithModifiers(Keys.Where(k => k.Raylib.Any(Released)).Select(k => k.Key), queued),
        };
    }

    /// <summary>
    /// Tab with a Shift key held is reported as Shift+Tab; Enter with an Alt key as F11, the full-screen switch
    /// (Alt+Enter is the desktop's way to it), so the game never sees that Enter. A modifier counts as held when
    /// it is down, or went down or came up since the last frame: a quick Alt+Enter may arrive split over two frames.
    /// </summary>
    private static Key[] WithModifiers(IEnumerable<Key> keys, HashSet<KeyboardKey> queued)
    {
        bool Seen(KeyboardKey key) => Raylib.IsKeyDown(key) || Raylib.IsKeyReleased(key) || queued.Contains(key);
        bool Held(KeyboardKey left, KeyboardKey right) => Seen(left) || Seen(right);

        var shift = Held(KeyboardKey.LeftShift, KeyboardKey.RightShift);
        var alt = Held(KeyboardKey.LeftAlt, KeyboardKey.RightAlt);
        return keys.Select(key => key switch
        {
            Key.Tab when shift => Key.BackTab,
            Key.Enter when alt => Key.F11,
            _ => key,
        }).Distinct().ToArray();
    }

    private static string Typed()
    {
        var typed = new StringBuilder();
        for (var codepoint = Raylib.GetCharPressed(); codepoint != 0; codepoint = Raylib.GetCharPressed())
        {
            if (codepoint is >= 0x20 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF) && codepoint != 0x7F)
            {
                typed.Append(char.ConvertFromUtf32(codepoint));
            }
        }

        return typed.ToString();
    }
}
