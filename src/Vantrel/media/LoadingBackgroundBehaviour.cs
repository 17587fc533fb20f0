using Engine.Graphics;
using Engine.Scenes;
using Engine.UI;

namespace Vantrel;

/// <summary>Shows the loading picture of the resolution that suits the window, on the image of its own object.</summary>
public class LoadingBackgroundBehaviour : Component
{
    public Sprite? LDBackground { get; set; }

    public Sprite? MDBackground { get; set; }

    public Sprite? HDBackground { get; set; }

    protected override void Start()
    {
        if (GetComponent<Image>() is not { } image)
        {
            return;
        }

        image.Sprite = BundlePicker.GetSuitableUIBundleVariantForCurrentResolution() switch
        {
            BundleVariant.LD => LDBackground,
            BundleVariant.MD => MDBackground,
            _ => HDBackground,
        } ?? image.Sprite;
    }
}
