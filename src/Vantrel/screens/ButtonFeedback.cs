using Engine;
using Engine.Graphics;
using Engine.Input;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Pointer;

namespace Vantrel;

/// <summary>
/// Shows that a button reacts: its face (or label) is tinted while the pointer is over it and darker while it is
/// pressed, and dimmed while it does not react.
/// </summary>
public sealed class ButtonFeedback : Component
{
    private static World? _hitWorld;
    private static long _hitFrame = -1;
    private static GameObject? _hit;
    private Color _baseColor;
    private bool _baseKnown;

    /// <summary>The graphic that changes; the button's own image unless set.</summary>
    public Graphic? Target { get; set; }

    public Color HoverTint { get; set; } = Theme.Hovered;

    public Color PressTint { get; set; } = Theme.Pressed;

    protected override void Update()
    {
        if (GetComponent<Button>() is not { } button || (Target ??= GetComponent<Graphic>()) is not { } target)
        {
            return;
        }

        if (!_baseKnown)
        {
            _baseColor = target.Color;
            _baseKnown = true;
        }

        var tint = !button.Interactable ? Theme.Disabled
            : button.IsPressed ? PressTint
            : IsUnderPointer(button) ? HoverTint
            : Color.White;
        target.Color = _baseColor * tint;
    }

    /// <summary>Whether the topmost graphic under the pointer belongs to this button (found once a frame for all).</summary>
    private static bool IsUnderPointer(Button button)
    {
        var world = World.Current;
        var frame = world.Time.FrameCount;
        if (_hitFrame != frame || _hitWorld != world)
        {
            (_hitWorld, _hitFrame) = (world, frame);
            _hit = HitTest.At(Screen.Fit.ToLayout(Input.PointerPosition))?.Graphic.GameObject;
        }

        for (var node = _hit; node != null; node = node.Parent)
        {
            if (node.GetComponent<Button>() is { } owner)
            {
                return owner == button;
            }
        }

        return false;
    }
}
