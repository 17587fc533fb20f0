namespace Vantrel;

/// <summary>Which resolution of the interface pictures suits the window: by its long side in pixels.</summary>
public static class BundlePicker
{
    public static BundleVariant GetSuitableUIBundleVariantForCurrentResolution() => For(ScreenUtils.GetScreenHeight());

    public static BundleVariant For(int longSide) => longSide switch
    {
        <= 854 => BundleVariant.LD,
        <= 2000 => BundleVariant.MD,
        _ => BundleVariant.HD,
    };
}
