using System.Numerics;
using Engine.Tweens;
using Engine.UI;

namespace Vantrel;

/// <summary>Where the tap-to-zoom of the game screen's photos stands.</summary>
public enum PhotoItemZoomStatus
{
    Common = 0,
    ZoomingIn = 1,
    ZoomedIn = 2,
    ZoomingOut = 3,
}

/// <summary>
/// The tap-to-zoom of the four photos: one photo at a time grows from its resting size to the zoomed size and back;
/// a tap while it moves turns it round from the size it reached.
/// </summary>
public sealed class PhotoZoom
{
    public const float RestingSize = 250;
    public const float ZoomedSize = 500;
    public const float Duration = 0.4f;

    private Tween? _zoomAnimation;

    public PhotoItemZoomStatus Status { get; private set; } = PhotoItemZoomStatus.Common;

    /// <summary>The photo that is zoomed or zooming; none while every photo rests.</summary>
    public int? ZoomingItemIndex { get; private set; }

    /// <summary>The photo at <paramref name="index"/>, drawn by <paramref name="rect"/>, was tapped.</summary>
    public void Toggle(int index, RectTransform rect)
    {
        if (ZoomingItemIndex.HasValue && ZoomingItemIndex != index)
        {
            return;
        }

        Status = Status is PhotoItemZoomStatus.Common or PhotoItemZoomStatus.ZoomingOut
            ? PhotoItemZoomStatus.ZoomingIn
            : PhotoItemZoomStatus.ZoomingOut;
        _zoomAnimation?.Kill();

        if (Status == PhotoItemZoomStatus.ZoomingIn)
        {
            rect.GameObject.SetAsLastSibling();
            _zoomAnimation = rect.TweenSize(new Vector2(ZoomedSize), Duration)
                .OnComplete(() => Status = PhotoItemZoomStatus.ZoomedIn);
        }
        else
        {
            _zoomAnimation = rect.TweenSize(new Vector2(RestingSize), Duration).OnComplete(() =>
            {
                Status = PhotoItemZoomStatus.Common;
                ZoomingItemIndex = null;
            });
        }

        ZoomingItemIndex = index;
    }

    /// <summary>Puts every photo back to its resting size at once, whatever the zoom was doing.</summary>
    public void Reset(IEnumerable<RectTransform> photos)
    {
        Status = PhotoItemZoomStatus.Common;
        ZoomingItemIndex = null;
        _zoomAnimation?.Kill();
        foreach (var photo in photos)
        {
            photo.Size = new Vector2(RestingSize);
        }
    }
}
