namespace Engine.UI.Pointer;

/// <summary>A widget that takes clicks: the nearest one above the graphic hit receives them.</summary>
public interface IClickHandler
{
    /// <summary>Whether it reacts now, given whether every group fader above it is interactable.</summary>
    bool Accepts(bool groupsInteractable);

    void OnPress();

    /// <summary>The press ended without a click (released elsewhere, or a drag took over).</summary>
    void OnCancel();

    void OnClick();
}
