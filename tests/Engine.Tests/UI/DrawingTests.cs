/*
 * Checks what the WidgetRenderer sends to a surface for a tree of widgets: the order, pixel
 * rectangles, opacity and clipping of the calls, and what happens when a picture cannot be
 * decoded. The tests build widgets under the fixture's Canvas, call Draw, and compare the lines
 * the RecordingSurface wrote. Widgets are placed in layout units with y growing up, while the
 * lines hold pixels with y growing down, so expected values are flipped against the layout height
 * of 1136.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.UI;
using Engine.UI.Drawing;

namespace Engine.Tests.UI;

public class DrawingTests : UIFixture
{
    private readonly RecordingSurface _surface = new();
    private readonly WidgetRenderer _renderer;

    public DrawingTests() => _renderer = new WidgetRenderer(_surface);

    private void Draw() => _renderer.Draw();

    [Fact]
    public void Graphics_draw_in_hierarchy_order_scaled_to_the_window_with_faded_opacity()
    {
        // One pixel a unit, the layout centred 320 pixels in; "Hi" is 50 wide and 60 high, centred in 200 x 100.
        Host.ScreenSize = new Vector2(1280, 1136);
        // The new window size reaches the screen fit through a frame, so one must run before
        // drawing.
        Host.Frame();
        var group = Widget.Create("Group", Canvas);
        group.FillParent();
        group.AddComponent<GroupFader>().Alpha = 0.5f;
        var inner = Widget.Create("Inner", group);
        inner.FillParent();
        inner.AddComponent<GroupFader>().Alpha = 0.5f;
        var picture = Add<Image>("Picture", inner, new Rect(10, 20, 100, 50));
        picture.Sprite = Sprite.Whole(Texture.FromPixels("dot", 1, 1, [255, 255, 255, 255]));
        picture.Color = new Color(1, 0, 0, 0.8f);
        var label = Add<TextLabel>("Label", group, new Rect(0, 1036, 200, 100));
        label.Text = "Hi";
        label.FontSize = 50;

        Draw();

        // Picture: x is 320 + 10, y is 1136 - 20 - 50 = 1066, and its alpha is 0.8 x 0.5 x 0.5 =
        // 0.2 because nested faders multiply. Label: x is 320 + (200 - 50) / 2 = 395 and y is (100
        // - 60) / 2 = 20, under one fader only.
        Assert.Equal(["sprite dot (330, 1066, 100, 50) a=0.2", "text 'Hi' (395, 20) 50px a=0.5", "clip none"], _surface.Calls);
    }

    [Fact]
    public void Clip_areas_set_the_clip_for_their_subtree_and_skip_what_lies_wholly_outside()
    {
        var viewport = Add<Image>("Viewport", Canvas, new Rect(100, 100, 200, 200));
        viewport.AddComponent<ClipArea>();
        Add<Image>("Partly", viewport, new Rect(0, 150, 100, 100));
        Add<Image>("Outside", viewport, new Rect(0, 400, 100, 100));
        Add<Image>("After", Canvas, new Rect(0, 0, 10, 10));

        Draw();

        // The viewport's top edge is at layout y 300. Partly spans 250 to 350 and is drawn whole,
        // leaving the cut to the clip; Outside starts at 500 and gets no call. The first "clip
        // none" ends the subtree, the second ends the frame.
        Assert.Equal(
        [
            "clip (100, 836, 200, 200)",
            "rect (100, 836, 200, 200) a=1",
            "rect (100, 786, 100, 100) a=1",
            "clip none",
            "rect (0, 1126, 10, 10) a=1",
            "clip none",
        ], _surface.Calls);
    }

    [Fact]
    public void A_graphic_that_fails_to_draw_is_logged_once_and_the_rest_of_the_frame_still_draws_unclipped()
    {
        var viewport = Add<Image>("Viewport", Canvas, new Rect(100, 100, 200, 200));
        viewport.AddComponent<ClipArea>();
        Add<Image>("Broken", viewport, new Rect(0, 0, 10, 10)).Sprite =
            new Sprite("broken", new Texture("broken.png", [1, 2, 3]), 0, 0, 10, 10);
        Add<Image>("After", Canvas, new Rect(0, 0, 10, 10));
        // Makes the surface ask for the pixels of this sprite's texture, whose three bytes do not
        // decode, so the exception rises in the middle of the clipped subtree.
        _surface.FailOn = "broken";

        Draw();
        Draw();

        Assert.Equal(2, _surface.Calls.Count(call => call == "rect (0, 1126, 10, 10) a=1"));
        Assert.Equal("clip none", _surface.Calls[^1]);
        Assert.Single(LogLines, line => line.Contains("[error]") && line.Contains("'Broken'"));
    }

    [Fact]
    public void An_undecodable_picture_is_tried_once_and_then_known_to_be_unreadable_and_of_no_size()
    {
        var picture = new Texture("broken.png", [1, 2, 3]);

        // Asking for the size must not throw: an unreadable picture yields a sprite of 0 x 0.
        var whole = Sprite.Whole(picture);
        var first = Assert.Throws<InvalidDataException>(picture.GetPixels);
        var again = Assert.Throws<InvalidDataException>(picture.GetPixels);

        Assert.True(picture.IsUnreadable);
        // The same exception object shows that the failure was kept and the bytes were not decoded
        // again.
        Assert.Same(first, again);
        Assert.Contains("broken.png", first.Message);
        Assert.Equal((0f, 0f), (whole.Width, whole.Height));
    }

    [Fact]
    public void Hidden_objects_and_transparent_graphics_are_not_drawn()
    {
        Add<Image>("Hidden", Canvas, new Rect(0, 0, 10, 10)).GameObject.SetActive(false);
        Add<Image>("Clear", Canvas, new Rect(0, 0, 10, 10)).Color = Color.Clear;
        // Without a sprite there is no shape to preserve, so the image fills its rectangle as a
        // plain colour.
        Add<Image>("Shown", Canvas, new Rect(0, 0, 10, 10)).PreserveAspect = true;

        Draw();

        Assert.Equal(["rect (0, 1126, 10, 10) a=1", "clip none"], _surface.Calls);
    }

    [Fact]
    public void Preserve_aspect_centres_the_sprite_at_its_own_shape()
    {
        var image = Add<Image>("Wide", Canvas, new Rect(0, 0, 100, 100));
        image.Sprite = new Sprite("wide", Texture.FromPixels("t", 1, 1, [0, 0, 0, 255]), 0, 0, 40, 20);
        image.PreserveAspect = true;

        // The shape comes from the sprite's 40 x 20 part, not from the 1 x 1 texture: at 2:1 the
        // full width of 100 gives a height of 50, with (100 - 50) / 2 = 25 left below.
        AssertRect(new Rect(0, 25, 100, 50), image.DrawRectIn(new Rect(0, 0, 100, 100)));
    }
}
