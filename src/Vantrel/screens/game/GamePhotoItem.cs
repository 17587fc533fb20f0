using Engine.Scenes;
using Engine.UI;

namespace Vantrel;

/// <summary>One of the task's four photos; a tap zooms it. The picture arrives once decoded, an empty frame until then.</summary>
public class GamePhotoItem : Component
{
    private int _photoId;

    public Image PhotoImage { get; set; } = null!;

    public RectTransform RectTransform { get; set; } = null!;

    /// <summary>Position of the photo in the task, 0 to 3.</summary>
    public int Index { get; set; }

    public int PhotoId
    {
        get => _photoId;
        set
        {
            if (value == _photoId)
            {
                return;
            }

            _photoId = value;
            UpdateRender();
        }
    }

    public void UpdateRender()
    {
        ResourceManager.Show(PhotoImage, null);
        var shown = _photoId;
        GameView.Instance.Photos.Request(shown, sprite =>
        {
            // A later task may have taken this frame while the picture was decoding.
            if (_photoId == shown && !IsDestroyed)
            {
                ResourceManager.Show(PhotoImage, sprite);
            }
        });
    }

    public void ToggleZoom()
    {
        MediaManager.Instance.PlaySfx(Sfx.CommonTap);
        GameView.Instance.ToggleZoom(this);
    }
}
