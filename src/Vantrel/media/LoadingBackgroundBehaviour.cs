using Engine.Graphics;
using Engine.Scenes;
using Engine.UI;

namespace Vantrel;

/// <summary>
/// Shows the loading picture of the resolution that suits the window, on the image of its own object (off until
/// then). The picture decodes on a worker and shows, with the colour behind it, from the first frame it is ready;
/// the loading steps need not wait for it, and the window does not spend a frame on the colour alone just before.
/// </summary>
public class LoadingBackgroundBehaviour : Component
{
    private Sprite? _chosen;
    private System.Threading.Tasks.Task? _decoding;
    private bool _shown;

    public Sprite? LDBackground { get; set; }

    public Sprite? MDBackground { get; set; }

    public Sprite? HDBackground { get; set; }

    /// <summary>The colour behind the picture, shown with it (at once when there is no picture).</summary>
    public Graphic? Backdrop { get; set; }

    protected override void Start()
    {
        _chosen = BundlePicker.GetSuitableUIBundleVariantForCurrentResolution() switch
        {
            BundleVariant.LD => LDBackground,
            BundleVariant.MD => MDBackground,
            _ => HDBackground,
        };
        if (_chosen is { } sprite)
        {
            _decoding = BundleManager.RunAhead(() => DecodeQuietly(sprite.Texture));
        }

        Update();
    }

    protected override void Update()
    {
        if (_shown || _decoding is { IsCompleted: false })
        {
            return;
        }

        _shown = true;
        // Without a picture the image stays off: with no sprite it would cover the colour in plain white.
        if (_chosen != null && GetComponent<Image>() is { } image)
        {
            image.Sprite = _chosen;
            image.Enabled = true;
        }

        if (Backdrop != null)
        {
            Backdrop.Enabled = true;
        }
    }

    // A picture that cannot be decoded fails again when drawn, which reports it there.
    private static void DecodeQuietly(Texture texture)
    {
        try
        {
            texture.GetPixels();
        }
        catch (InvalidDataException)
        {
        }
    }
}
