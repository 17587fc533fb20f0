using System.Numerics;
using Engine.Input;
using Engine.Scenes;

namespace Engine.UI.Pointer;

/// <summary>
/// Turns each frame's pointer input into widget events. A press goes to the nearest click handler above the
/// topmost graphic hit; its release over the same handler clicks it. A press that moves further than
/// <see cref="DragThreshold"/> pixels becomes a drag of the nearest scroll list above the press, and then clicks
/// nothing. The wheel goes to the nearest scroll list under the pointer.
/// </summary>
internal sealed class PointerDispatcher
{
    public const float DragThreshold = 10;

    private static readonly PerWorld<PointerDispatcher> PerWorld = new(_ => new PointerDispatcher());

    private Vector2 _pressPixel;
    private GameObject? _pressed;
    private IClickHandler? _clickTarget;
    private IDragHandler? _dragTarget;
    private bool _dragging;

    private PointerDispatcher() => InputSystem.Current.FrameRead += OnFrame;

    /// <summary>Makes sure the current world dispatches pointer input to its widgets.</summary>
    public static void EnsureRunning() => _ = PerWorld.Current;

    private void OnFrame(InputSnapshot input)
    {
        var fit = Screen.Fit;
        var point = fit.ToLayout(input.PointerPosition);
        if (input.PointerPressed)
        {
            var pressPixel = input.PressPosition ?? input.PointerPosition;
            Press(pressPixel, fit.ToLayout(pressPixel));
        }

        if (_pressed != null && !_dragging && Vector2.Distance(input.PointerPosition, _pressPixel) > DragThreshold)
        {
            StartDrag(fit.ToLayout(_pressPixel));
        }

        if (_dragging)
        {
            _dragTarget?.Drag(point);
        }

        if (input.PointerReleased)
        {
            Release(point);
        }

        if (input.Wheel != 0 && HitTest.At(point) is { } hit && Nearest<IDragHandler>(hit.Graphic.GameObject, h => h.AcceptsDrag) is { } scroll)
        {
            scroll.Wheel(input.Wheel);
        }
    }

    private void Press(Vector2 pixel, Vector2 point)
    {
        Cancel();
        _pressPixel = pixel;
        if (HitTest.At(point) is not { } hit)
        {
            return;
        }

        _pressed = hit.Graphic.GameObject;
        _clickTarget = ClickTargetOf(hit);
        _clickTarget?.OnPress();
    }

    private void StartDrag(Vector2 pressPoint)
    {
        _dragTarget = Nearest<IDragHandler>(_pressed!, h => h.AcceptsDrag);
        if (_dragTarget == null)
        {
            return;
        }

        _dragging = true;
        _clickTarget?.OnCancel();
        _clickTarget = null;
        _dragTarget.BeginDrag(pressPoint);
    }

    private void Release(Vector2 point)
    {
        if (_dragging)
        {
            _dragTarget?.EndDrag();
        }
        else if (_clickTarget != null)
        {
            var target = _clickTarget;
            _clickTarget = null;
            if (HitTest.At(point) is { } hit && ClickTargetOf(hit) == target)
            {
                target.OnClick();
            }
            else
            {
                target.OnCancel();
            }
        }

        Cancel();
    }

    private void Cancel()
    {
        _clickTarget?.OnCancel();
        _clickTarget = null;
        _dragTarget = null;
        _dragging = false;
        _pressed = null;
    }

    /// <summary>The nearest click handler above the graphic, if it takes clicks now; one that refuses keeps the click from its parents.</summary>
    internal static IClickHandler? ClickTargetOf(Hit hit)
    {
        var handler = Nearest<IClickHandler>(hit.Graphic.GameObject, _ => true);
        return handler != null && handler.Accepts(hit.Interactable) ? handler : null;
    }

    private static T? Nearest<T>(GameObject start, Func<T, bool> accepts) where T : class
    {
        for (var node = start; node != null; node = node.Parent)
        {
            foreach (var component in node.Components)
            {
                if (component is T handler && component.IsActiveAndEnabled && accepts(handler))
                {
                    return handler;
                }
            }
        }

        return null;
    }
}
