/*
 * Checks that each interface bundle variant carries the house advert at the pixel size expected
 * for it.
 */
using Vantrel;

namespace Content.Tests;

public sealed class HouseAdvertTests
{
    /// <summary>
    /// The sizes share the ratio 4 to 7: 560 / 4 and 980 / 7 are both 140.
    /// </summary>
    [Theory]
    [InlineData(BundleVariant.LD, 420, 735)]
    [InlineData(BundleVariant.MD, 560, 980)]
    [InlineData(BundleVariant.HD, 1120, 1960)]
    public void Each_interface_bundle_holds_the_house_advert_at_its_resolution(BundleVariant variant, int width, int height)
    {
        using var bundle = Shipped.OpenBundle(AssetPaths.UiBundleFile(variant));

        var picture = bundle.LoadSprite(AssetPaths.HouseAdvert(variant));

        Assert.Equal((width, height), (picture.Texture.Width, picture.Texture.Height));
    }
}
