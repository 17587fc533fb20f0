using Engine.Scenes;
using Engine.UI.Pointer;

namespace Engine.UI;

/// <summary>
/// Reacts to a press and release on its graphics (or its children's). It does not react when it, or a group fader
/// above it, is not interactable, nor when the press turned into a drag of a scroll list.
/// </summary>
public sealed class Button : Component, IClickHandler
{
    public bool Interactable { get; set; } = true;

    /// <summary>True between a press on the button and its release or a drag taking over.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Where the keyboard focus visits it: lower first; buttons of one order go in reading order.</summary>
    public int FocusOrder { get; set; }

    public event Action? Clicked;

    /// <summary>A copy of a template that was pressed as it was copied starts unpressed.</summary>
    protected internal override void Awake() => IsPressed = false;

    bool IClickHandler.Accepts(bool groupsInteractable) => Interactable && groupsInteractable && IsActiveAndEnabled;

    void IClickHandler.OnPress() => IsPressed = true;

    void IClickHandler.OnCancel() => IsPressed = false;

    void IClickHandler.OnClick()
    {
        IsPressed = false;
        // What a handler throws is logged against this button; the pointer's handling goes on.
        World.Current.Guard(() => Clicked?.Invoke(), this);
    }
}
