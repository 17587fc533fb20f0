using Engine.UI;

namespace Vantrel;

public static class BannerUtils
{
    /// <summary>The banner's height in layout units of the reference screen, for the current screen.</summary>
    public static float GetBannerHeight() => GetBannerHeight(Screen.Dpi, (int)Screen.Size.Y);

    /// <summary>
    /// A banner is 32, 50 or 90 points high by how tall the screen is (up to 400, up to 720, more, in points of the
    /// whole density step: dots per inch over 160, rounded halves to even), scaled to the reference height. A screen
    /// with no height (a minimised window) has no banner height rather than an endless one.
    /// </summary>
    public static float GetBannerHeight(float dpi, int screenHeightPixels)
    {
        var k = (int)Math.Round(dpi / 160.0, MidpointRounding.ToEven);
        var h = screenHeightPixels;
        if (h <= 0)
        {
            return 0;
        }

        var d = h <= 400 * k ? 32 : h <= 720 * k ? 50 : 90;
        return UIConstants.ScaledHeight * (d * k) / h;
    }
}
