/*
 * Checks which parts of a sprite an image sends to the drawing surface, and where, when it is
 * sliced along its borders or filled up to an amount. Each test builds one image on the fixture's
 * canvas and hands it to Draw, which sets a width, runs a renderer over a recording surface and
 * returns the recorded pairs. Widgets are placed from the lower-left corner while recorded
 * rectangles count down from the top, hence the subtractions from the screen height of 1136.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.UI;
using Engine.UI.Building;
using Engine.UI.Drawing;

namespace Engine.Tests.UI;

public class SlicedAndFilledImageTests : UIFixture
{
    private static readonly Texture Atlas = Texture.FromPixels("atlas", 1, 1, [255, 255, 255, 255]);

    /// <summary>A 94 x 60 panel sprite at (10, 20) of its atlas with 20-pixel corners (24 at the bottom for its lip).</summary>
    private static Sprite Panel(float pixelsPerUnit = 1) =>
        new("panel", Atlas, 10 * pixelsPerUnit, 20 * pixelsPerUnit, 94 * pixelsPerUnit, 60 * pixelsPerUnit)
        {
            Border = new SpriteBorder(20 * pixelsPerUnit, 20 * pixelsPerUnit, 20 * pixelsPerUnit, 24 * pixelsPerUnit),
            PixelsPerUnit = pixelsPerUnit,
        };

    private readonly RecordingSurface _surface = new();

    /// <summary>
    /// Returns the surface's own list, which the next call clears and refills, so a caller must
    /// finish with one result before drawing again. The width goes in through SizeDelta, which
    /// equals the real width only while both anchors share a point.
    /// </summary>
    private List<(Sprite Part, Rect Destination)> Draw(Image image, float width)
    {
        image.RectTransform.SizeDelta = image.RectTransform.SizeDelta with { X = width };
        _surface.Sprites.Clear();
        new WidgetRenderer(_surface).Draw();
        return _surface.Sprites;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]   // a high-resolution atlas: twice the pixels, the same corners on screen
    [InlineData(0.75f)]
    public void Sliced_corners_keep_their_size_at_every_width_and_the_middle_stretches(float pixelsPerUnit)
    {
        _ = new Ui(Canvas) { new Ui("Panel", Place.At(100, 100, 94, 60)) { new Image { Sprite = Panel(pixelsPerUnit), Type = ImageType.Sliced }.Out(out var image) } };

        var corners = new HashSet<Sprite>(ReferenceEqualityComparer.Instance);
        foreach (var width in new[] { 94f, 200f, 350f })
        {
            var parts = Draw(image, width);
            corners.Add(parts[0].Part);

            Assert.Equal(9, parts.Count);
            var (topLeft, topLeftAt) = parts[0];
            var (bottomRight, bottomRightAt) = parts[8];
            // The panel's top edge lies 100 + 60 = 160 above the bottom of the screen, so 976
            // below its top.
            AssertRect(new Rect(100, 1136 - 160, 20, 20), topLeftAt);
            AssertRect(new Rect(100 + width - 20, 1136 - 100 - 24, 20, 24), bottomRightAt);
            Assert.Equal((10 * pixelsPerUnit, 20 * pixelsPerUnit, 20 * pixelsPerUnit), (topLeft.X, topLeft.Y, topLeft.Width));
            // In the atlas the last part starts at 10 + 94 - 20 = 84 and 20 + 60 - 24 = 56, times
            // the pixels per unit.
            Assert.Equal((84 * pixelsPerUnit, 56 * pixelsPerUnit), (bottomRight.X, bottomRight.Y));
            AssertRect(new Rect(120, 1136 - 140, width - 40, 16), parts[4].Destination);
            // Nine areas adding up to the whole panel would expose a gap or an overlap between
            // parts.
            Assert.Equal(width * 60, parts.Sum(p => p.Destination.Width * p.Destination.Height), 2);
        }

        Assert.Single(corners);   // the parts are cut once per sprite, not every frame
    }

    [Fact]
    public void Corners_follow_the_window_scale_and_share_a_rectangle_too_small_for_both()
    {
        Host.ScreenSize = ScreenFit.ReferenceSize * 2;
        Host.Frame();
        _ = new Ui(Canvas) { new Ui("Panel", Place.At(0, 0, 94, 60)) { new Image { Sprite = Panel(), Type = ImageType.Sliced }.Out(out var image) } };

        Assert.Equal(40, Draw(image, 200)[0].Destination.Width, 3);

        var squeezed = Draw(image, 20);
        // At scale 2 the 20 units are 40 pixels, but two corners want 40 each, so each gets half
        // and the row has no middle part.
        Assert.Equal([20f, 20f], squeezed.Where(p => p.Destination.Y == squeezed[0].Destination.Y).Select(p => p.Destination.Width));
        Assert.Equal(40, squeezed.Sum(p => p.Destination.Width) / 3, 3);
    }

    [Theory]
    [InlineData(0.5f, 47f, 100f)]
    [InlineData(1f, 94f, 200f)]
    [InlineData(0.25f, 23.5f, 50f)]
    public void A_filled_image_draws_its_left_share(float amount, float sourceWidth, float drawnWidth)
    {
        _ = new Ui(Canvas) { new Ui("Bar", Place.At(100, 100, 200, 20)) { new Image { Sprite = Panel(), Type = ImageType.Filled, FillAmount = amount }.Out(out var bar) } };

        var (part, at) = Assert.Single(Draw(bar, 200));

        // The source is cut in the same proportion as the drawn width, 94 * 0.5 = 47 for 200 * 0.5
        // = 100, so the picture is cropped rather than squashed.
        Assert.Equal((10f, sourceWidth, 60f), (part.X, part.Width, part.Height));
        AssertRect(new Rect(100, 1136 - 120, drawnWidth, 20), at);
    }

    [Fact]
    public void An_empty_fill_draws_nothing_and_amounts_outside_zero_to_one_are_held_inside()
    {
        var bar = new Image { Sprite = Panel(), Type = ImageType.Filled, FillAmount = -3 };
        _ = new Ui(Canvas) { new Ui("Bar", Place.At(100, 100, 200, 20)) { bar } };

        Assert.Empty(Draw(bar, 200));
        bar.FillAmount = 7;
        Assert.Equal(1, bar.FillAmount);
        // An ordinary clamp lets NaN through, so this input needs its own check.
        bar.FillAmount = float.NaN;
        Assert.Equal(0, bar.FillAmount);
    }
}
