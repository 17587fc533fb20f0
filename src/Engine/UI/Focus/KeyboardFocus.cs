using System.Numerics;
using Engine.Graphics;
using Engine.Input;
using Engine.UI.Pointer;

namespace Engine.UI.Focus;

/// <summary>
/// Moves a focus between the buttons a click could reach: Tab and Shift+Tab in focus order, the arrow keys to the
/// nearest button that way; Enter or Space press the focused one, ring shown or not. The ring shows once the
/// keyboard moves the focus (the first Tab or arrow shows it where the focus is) and hides when the pointer
/// presses, which also moves the focus to the button pressed. Keys the focus acts on are kept from the game that
/// frame. Screens set the focus when they open with <see cref="Set"/> (ring hidden) or <see cref="Show"/>.
/// </summary>
public sealed class KeyboardFocus
{
    public static readonly Color RingColor = Color.FromHex("#FFC83D");

    private static readonly PerWorld<KeyboardFocus> PerWorld = new(world => new KeyboardFocus(world));

    private FocusRing? _ring;
    private bool _ringShown;

    private KeyboardFocus(World world)
    {
        InputSystem.Current.FrameRead += OnFrame;
        // Placed just before drawing, so the ring follows a button that moved or went away during the frame.
        world.DrawStage.Insert(0, PlaceRing);
    }

    public static KeyboardFocus Current => PerWorld.Current;

    /// <summary>Makes sure the current world moves a focus between its buttons.</summary>
    public static void EnsureRunning() => _ = PerWorld.Current;

    public Button? Focused { get; private set; }

    /// <summary>Raised when the keyboard moved the focus to a button (a list can scroll it into sight).</summary>
    public event Action<Button>? Moved;

    /// <summary>Whether the ring is shown round the focused button.</summary>
    public bool RingShown => _ringShown && Focused != null;

    /// <summary>Where the ring is drawn (layout units), or null when it is hidden.</summary>
    public Rect? RingRect => _ring?.Shown;

    /// <summary>Gives a button the focus without showing the ring; keys then go on from it.</summary>
    public void Set(Button? button)
    {
        Focused = button;
        _ringShown = false;
    }

    /// <summary>Gives a button the focus and shows the ring round it.</summary>
    public void Show(Button button)
    {
        Focused = button;
        _ringShown = true;
        PlaceRing();
    }

    /// <summary>The buttons the focus can visit now, in Tab order.</summary>
    public IReadOnlyList<Button> Targets() => FocusTargets.Find().Select(t => t.Button).ToArray();

    private void OnFrame(InputSnapshot _)
    {
        var input = InputSystem.Current;
        var frame = input.GameFrame;
        if (frame.PointerPressed)
        {
            Focused = HitTest.At(Screen.Fit.ToLayout(frame.PointerPosition)) is { } hit
                && PointerDispatcher.ClickTargetOf(hit) is Button pressed ? pressed : Focused;
            _ringShown = false;
        }

        foreach (var key in frame.KeysPressed)
        {
            if (Handle(key))
            {
                input.Consume(key);
            }
        }
    }

    private bool Handle(Key key)
    {
        if (key is not (Key.Tab or Key.BackTab or Key.Left or Key.Right or Key.Up or Key.Down or Key.Enter or Key.Space))
        {
            return false;
        }

        var targets = FocusTargets.Find();
        var current = targets.FindIndex(t => ReferenceEquals(t.Button, Focused));
        if (key is Key.Enter or Key.Space)
        {
            if (current < 0)
            {
                return false;
            }

            ((IClickHandler)targets[current].Button).OnClick();
            return true;
        }

        if (targets.Count == 0)
        {
            return false;
        }

        if (!_ringShown || current < 0)
        {
            // The first key shows where the focus is, or starts it at the first button.
            Show(current >= 0 ? targets[current].Button : targets[0].Button);
            return true;
        }

        var next = key switch
        {
            Key.Tab => targets[(current + 1) % targets.Count].Button,
            Key.BackTab => targets[(current - 1 + targets.Count) % targets.Count].Button,
            _ => FocusTargets.Nearest(targets, targets[current].Rect, Direction(key)) ?? Focused!,
        };
        Show(next);
        if (!ReferenceEquals(next, targets[current].Button))
        {
            Moved?.Invoke(next);
        }

        return true;
    }

    private static Vector2 Direction(Key key) => key switch
    {
        Key.Left => -Vector2.UnitX,
        Key.Right => Vector2.UnitX,
        Key.Up => Vector2.UnitY,
        _ => -Vector2.UnitY,
    };

    private void PlaceRing()
    {
        if (!_ringShown || Focused is not { IsActiveAndEnabled: true } button || WidgetAim.VisibleRect(button) is not { IsEmpty: false } rect
            || !FocusTargets.Reaches(button, rect))
        {
            _ring?.Hide();
            return;
        }

        _ring ??= new FocusRing();
        // Round the part that can be seen: a row half scrolled out of its list is ringed inside the list.
        _ring.ShowAround(rect);
    }
}
