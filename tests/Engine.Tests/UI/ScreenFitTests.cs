/*
 * Checks how the fixed 640 x 1136 layout is scaled and centred in a window, and how points convert
 * between layout units and pixels. Most tests ask ScreenFit.For directly; the one about windows
 * without area runs a HeadlessHost, because keeping the last fit depends on earlier frames.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class ScreenFitTests
{
    [Theory]
    // window -> scale, origin: height matched when the window is wider than the layout's shape, width when narrower
    [InlineData(640, 1136, 1, 0, 0)]
    [InlineData(1280, 1136, 1, 320, 0)]
    [InlineData(320, 1136, 0.5, 0, 284)]
    [InlineData(480, 852, 0.75, 0, 0)]
    public void Layout_is_scaled_to_fit_and_centred(float width, float height, float scale, float originX, float originY)
    {
        // The scale is the smaller of width / 640 and height / 1136, and the rest is split evenly.
        // For 320 x 1136 it is 0.5, the layout is 568 high, and (1136 - 568) / 2 = 284.
        var fit = ScreenFit.For(new Vector2(width, height));
        Assert.Equal(scale, fit.Scale, 4);
        Assert.Equal(new Vector2(originX, originY), fit.Origin);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1280, 0)]
    [InlineData(0, 1136)]
    [InlineData(float.NaN, 1136)]
    public void A_window_without_area_keeps_the_last_fit_and_the_pointer_stays_a_number(float width, float height)
    {
        var host = new Engine.Loop.HeadlessHost(new Vector2(1280, 1136));
        // Sets a usable fit first, so that there is one to keep.
        host.Frame();

        host.ScreenSize = new Vector2(width, height);
        host.Frame();

        Assert.Equal(ScreenFit.For(new Vector2(1280, 1136)), Screen.Fit);
        var point = Screen.Fit.ToLayout(Vector2.Zero);
        Assert.True(float.IsFinite(point.X) && float.IsFinite(point.Y), $"pointer at {point}");
    }

    [Fact]
    public void Pixels_grow_down_while_layout_grows_up_and_the_two_convert_back_and_forth()
    {
        var fit = ScreenFit.For(new Vector2(1280, 1136));
        Assert.Equal(new Vector2(320, 1136), fit.ToPixels(Vector2.Zero));
        Assert.Equal(new Vector2(960, 0), fit.ToPixels(ScreenFit.ReferenceSize));
        var point = new Vector2(123.5f, 456.25f);
        var back = fit.ToLayout(fit.ToPixels(point));
        Assert.Equal(point.X, back.X, 3);
        Assert.Equal(point.Y, back.Y, 3);
        // A pixel rectangle starts at its top edge, so y is 1136 - (50 + 50) = 1036.
        Assert.Equal(new Engine.UI.Rect(330, 1036, 100, 50), fit.ToPixels(new Engine.UI.Rect(10, 50, 100, 50)));
    }
}
