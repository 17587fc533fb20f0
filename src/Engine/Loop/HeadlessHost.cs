using System.Numerics;
using Engine.Diagnostics;
using Engine.Input;
using Engine.UI;

namespace Engine.Loop;

/// <summary>
/// Runs a fresh world on a manual clock without a window, at a chosen screen size, and plays the player's part:
/// pointer presses, drags and the wheel at points in layout units, typed text and keys. Each action is one frame.
/// </summary>
public sealed partial class HeadlessHost
{
    private InputSnapshot _last = new();

    public HeadlessHost(Vector2? screenSize = null, DebugLog? log = null)
    {
        Clock = new ManualClock();
        ScreenSize = screenSize ?? ScreenFit.ReferenceSize;
        World = World.Reset(Clock, log);
        Screen.Size = ScreenSize;
    }

    public ManualClock Clock { get; }

    public World World { get; }

    public Vector2 ScreenSize { get; set; }

    public double SecondsPerFrame { get; set; } = 1.0 / 60;

    /// <summary>Runs one frame with this input (an idle frame when none is given).</summary>
    public void Frame(InputSnapshot? input = null)
    {
        Clock.AdvanceSeconds(SecondsPerFrame);
        _last = input ?? _last.Idle();
        FrameLoop.RunFrame(World, ScreenSize, _last);
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Frame();
        }
    }

    public Vector2 ToPixels(Vector2 layoutPoint) => ScreenFit.For(ScreenSize).ToPixels(layoutPoint);

    public void Press(Vector2 layoutPoint) =>
        Frame(new InputSnapshot { PointerPosition = ToPixels(layoutPoint), PointerPressed = true, PointerHeld = true });

    public void MoveTo(Vector2 layoutPoint) =>
        Frame(new InputSnapshot { PointerPosition = ToPixels(layoutPoint), PointerHeld = _last.PointerHeld });

    public void Release(Vector2 layoutPoint) =>
        Frame(new InputSnapshot { PointerPosition = ToPixels(layoutPoint), PointerReleased = true });

    public void Click(Vector2 layoutPoint)
    {
        Press(layoutPoint);
        Release(layoutPoint);
    }

    /// <summary>Presses at one point, moves to the other in even steps (one a frame), and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        Press(from);
        for (var i = 1; i <= steps; i++)
        {
            MoveTo(Vector2.Lerp(from, to, (float)i / steps));
        }

        Release(to);
    }

    public void Wheel(Vector2 layoutPoint, float turn) =>
        Frame(new InputSnapshot { PointerPosition = ToPixels(layoutPoint), Wheel = turn });

    public void Type(string text) => Frame(_last.Idle() with { TypedText = text });

    /// <summary>A key goes down in one frame and comes up in the next.</summary>
    public void Tap(Key key)
    {
        Frame(_last.Idle() with { KeysPressed = [key] });
        Frame(_last.Idle() with { KeysReleased = [key] });
    }
}
