using Engine.Graphics;
using Engine.Scenes;
using Engine.UI;

namespace Vantrel;

/// <summary>
/// Shows the loading picture of the resolution that suits the window, on the image of its own object. The picture
/// decodes on a worker and shows from the first frame it is ready: until then the game's colour shows, and the
/// loading steps need not wait for it.
/// </summary>
public class LoadingBackgroundBehaviour : Component
{
    private Sprite? _chosen;
    private System.Threading.Tasks.Task? _decoding;

    public Sprite? LDBackground { get; set; }

    public Sprite? MDBackground { get; set; }

    public Sprite? HDBackground { get; set; }

    /// <summary>Where the picture decodes: on a worker unless set (tests decode it at once).</summary>
    public static Func<Action, System.Threading.Tasks.Task> Decode { get; set; } = work => System.Threading.Tasks.Task.Run(work);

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
            _decoding = Decode(() => DecodeQuietly(sprite.Texture));
        }

        Update();
    }

    protected override void Update()
    {
        if (_decoding is not { IsCompleted: true } || GetComponent<Image>() is not { } image)
        {
            return;
        }

        image.Sprite = _chosen;
        _decoding = null;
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
