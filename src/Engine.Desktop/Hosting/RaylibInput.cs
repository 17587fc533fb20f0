using System.Text;
using Engine.Input;
using Raylib_cs;

namespace Engine.Desktop.Hosting;

/// <summary>Reads one frame of Raylib's mouse and keyboard state into a snapshot, the pointer in render pixels.</summary>
internal static class RaylibInput
{
    private static readonly (Key Key, KeyboardKey[] Raylib)[] Keys =
    [
        (Key.Escape, [KeyboardKey.Escape]),
        (Key.Backspace, [KeyboardKey.Backspace]),
        (Key.Enter, [KeyboardKey.Enter, KeyboardKey.KpEnter]),
        (Key.F11, [KeyboardKey.F11]),
    ];

    public static InputSnapshot Read(float pixelsPerPoint)
    {
        // A key pressed and let go between two frames shows in neither Raylib's pressed nor released state; its
        // queue of presses still has it, so such a tap counts as both in this frame.
        var queued = new HashSet<KeyboardKey>();
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            queued.Add((KeyboardKey)key);
        }

        bool Pressed(KeyboardKey key) => Raylib.IsKeyPressed(key) || queued.Contains(key);
        bool Released(KeyboardKey key) => Raylib.IsKeyReleased(key) || (queued.Contains(key) && !Raylib.IsKeyDown(key));

        return new InputSnapshot
        {
            PointerPosition = Raylib.GetMousePosition() * pixelsPerPoint,
            PointerPressed = Raylib.IsMouseButtonPressed(MouseButton.Left),
            PointerReleased = Raylib.IsMouseButtonReleased(MouseButton.Left),
            PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left),
            Wheel = Raylib.GetMouseWheelMove(),
            TypedText = Typed(),
            KeysPressed = Keys.Where(k => k.Raylib.Any(Pressed)).Select(k => k.Key).ToArray(),
            KeysReleased = Keys.Where(k => k.Raylib.Any(Released)).Select(k => k.Key).ToArray(),
        };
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
