using System.Numerics;

namespace Engine.Input;

/// <summary>The current frame's input, as the game reads it (no keys or typed text while a full-screen advert holds them).</summary>
public static class Input
{
    /// <summary>Hands the world the input of its next frame (hosts and tests).</summary>
    public static void Queue(InputSnapshot snapshot) => InputSystem.Current.Queue(snapshot);

    public static Vector2 PointerPosition => Frame.PointerPosition;

    public static bool IsPointerHeld => Frame.PointerHeld;

    public static float Wheel => Frame.Wheel;

    /// <summary>Letters and other characters typed this frame, in order.</summary>
    public static string TypedText => Frame.TypedText;

    public static bool GetKeyDown(Key key) => Frame.KeysPressed.Contains(key);

    public static bool GetKeyUp(Key key) => Frame.KeysReleased.Contains(key);

    /// <summary>The back key (Escape) came up this frame.</summary>
    public static bool IsBackReleased => GetKeyUp(Key.Escape);

    private static InputSnapshot Frame => InputSystem.Current.GameFrame;
}
