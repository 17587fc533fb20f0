using Engine.Input;
using Engine.UI;
using Engine.UI.Focus;
using Engine.UI.Pointer;

namespace Vantrel;

/// <summary>
/// Moves the keyboard focus as screens open and close, keeping the ring as the player last saw it: shown for a
/// player on the keyboard, hidden for one on the mouse. Enter still presses the focused button with the ring hidden.
/// </summary>
public static class FocusMoves
{
    public static void To(Button? button)
    {
        if (button == null)
        {
            return;
        }

        var focus = KeyboardFocus.Current;
        if (focus.RingShown)
        {
            focus.Show(button);
        }
        else
        {
            focus.Set(button);
        }
    }

    /// <summary>
    /// Presses the focused button on Enter while the ring is hidden (with it shown the focus does so itself);
    /// only a button under <paramref name="screen"/> that a click could reach now.
    /// </summary>
    public static void PressOnEnter(Engine.Scenes.GameObject screen)
    {
        var focus = KeyboardFocus.Current;
        if (!Input.GetKeyDown(Key.Enter) || focus.RingShown || focus.Focused is not { IsActiveAndEnabled: true } button
            || !IsUnder(button.GameObject, screen) || !focus.Targets().Contains(button))
        {
            return;
        }

        ((IClickHandler)button).OnClick();
    }

    private static bool IsUnder(Engine.Scenes.GameObject node, Engine.Scenes.GameObject ancestor)
    {
        for (var at = node; at != null; at = at.Parent)
        {
            if (at == ancestor)
            {
                return true;
            }
        }

        return false;
    }
}
