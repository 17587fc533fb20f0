/*
 * Checks that the bundle variant and the reported screen height depend on the longer side of the
 * screen, so 1440 by 2560 and 2560 by 1440 both give HD.
 */
using System.Numerics;
using Engine.UI;

namespace Vantrel.Tests.Media;

public sealed class BundlePickerTests
{
    [Theory]
    [InlineData(480, 854, BundleVariant.LD)]
    [InlineData(540, 960, BundleVariant.MD)]
    [InlineData(1080, 2000, BundleVariant.MD)]
    [InlineData(1440, 2560, BundleVariant.HD)]
    [InlineData(2560, 1440, BundleVariant.HD)]
    [InlineData(854, 480, BundleVariant.LD)]
    public void The_variant_follows_the_long_side_whatever_the_orientation(int width, int height, BundleVariant variant)
    {
        // Screen.Size is static and shared with other tests, so it is put back in the finally
        // block even when an assertion fails.
        var before = Screen.Size;
        try
        {
            Screen.Size = new Vector2(width, height);
            Assert.Equal(variant, BundlePicker.GetSuitableUIBundleVariantForCurrentResolution());
            Assert.Equal(Math.Max(width, height), ScreenUtils.GetScreenHeight());
            Assert.Equal(Math.Min(width, height), ScreenUtils.GetScreenWidth());
        }
        finally
        {
            Screen.Size = before;
        }
    }
}
