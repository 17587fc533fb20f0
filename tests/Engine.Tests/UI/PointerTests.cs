/*
 * Checks which button a pointer click reaches and when it counts as a click. ButtonAt builds a
 * button whose handler adds its name to _clicks, and the tests press, release or click at layout
 * positions through the Host, then compare that list. What lies on top is decided by canvas sort
 * order and then by position in the hierarchy, while clip areas, group faders, hit targets and
 * active state decide what can be hit or can react.
 */
using System.Numerics;
using Engine.UI;
using Engine.UI.Pointer;

namespace Engine.Tests.UI;

public class PointerTests : UIFixture
{
    private readonly List<string> _clicks = [];

    private Button ButtonAt(string name, Engine.Scenes.Component parent, Rect place)
    {
        // The image gives the button its area to be hit; the button itself sits on the same
        // object.
        var button = Add<Image>(name, parent, place).AddComponent<Button>();
        button.Clicked += () => _clicks.Add(name);
        return button;
    }

    [Fact]
    public void Later_siblings_lie_on_top_and_take_the_click()
    {
        ButtonAt("Below", Canvas, new Rect(100, 100, 200, 200));
        ButtonAt("Above", Canvas, new Rect(150, 150, 200, 200));

        Host.Click(new Vector2(200, 200));
        // (120, 120) lies only in Below, as Above starts at 150.
        Host.Click(new Vector2(120, 120));

        Assert.Equal(["Above", "Below"], _clicks);
    }

    [Fact]
    public void A_label_over_a_button_passes_its_click_to_the_button_above_it()
    {
        var button = ButtonAt("Button", Canvas, new Rect(100, 100, 200, 100));
        // The label covers the whole button and is its child, so it is hit first and the click has
        // to climb to the parent.
        Add<TextLabel>("Label", button, new Rect(0, 0, 200, 100));

        Host.Click(new Vector2(150, 150));

        Assert.Equal(["Button"], _clicks);
    }

    [Theory]
    [InlineData(true, false, new string[0])]        // blocks but not interactable: nothing clicks, not even below
    [InlineData(false, true, new[] { "Below" })]    // lets input through: the button below gets it
    [InlineData(true, true, new[] { "Above" })]
    public void Group_faders_decide_whether_their_buttons_react_and_whether_presses_pass_through(
        bool blocksInput, bool interactable, string[] expected)
    {
        ButtonAt("Below", Canvas, new Rect(100, 100, 200, 200));
        // Made after Below, so the overlay and its button lie on top, with Above covering exactly
        // the same area.
        var overlay = Widget.Create("Overlay", Canvas);
        overlay.FillParent();
        var fader = overlay.AddComponent<GroupFader>();
        fader.BlocksInput = blocksInput;
        fader.Interactable = interactable;
        ButtonAt("Above", overlay, new Rect(100, 100, 200, 200));

        Host.Click(new Vector2(200, 200));

        Assert.Equal(expected, _clicks);
    }

    [Fact]
    public void A_button_that_is_not_interactable_or_is_hidden_does_not_click()
    {
        var button = ButtonAt("Button", Canvas, new Rect(100, 100, 200, 200));
        button.Interactable = false;
        Host.Click(new Vector2(200, 200));

        // Made interactable again, so that being hidden is the only thing left to stop the second
        // click.
        button.Interactable = true;
        button.GameObject.SetActive(false);
        Host.Click(new Vector2(200, 200));

        Assert.Empty(_clicks);
    }

    [Fact]
    public void Releasing_away_from_the_pressed_button_clicks_nothing()
    {
        var button = ButtonAt("Button", Canvas, new Rect(100, 100, 100, 100));
        Host.Press(new Vector2(150, 150));
        Assert.True(button.IsPressed);

        // The release falls outside the button's 100 to 200 square, so it ends the press without a
        // click.
        Host.Release(new Vector2(400, 400));

        Assert.False(button.IsPressed);
        Assert.Empty(_clicks);
    }

    [Fact]
    public void Clip_area_hides_its_children_from_the_pointer_outside_its_rectangle()
    {
        var viewport = Add<Image>("Viewport", Canvas, new Rect(100, 100, 200, 200));
        viewport.AddComponent<ClipArea>();
        ButtonAt("Inside", viewport, new Rect(0, 150, 200, 100)); // reaches 50 units above the viewport
        ButtonAt("Outside", Canvas, new Rect(100, 320, 200, 10));

        // Above the viewport's top edge at 300, Inside is clipped away although its rectangle
        // reaches up to 350, and the click goes to Outside.
        Host.Click(new Vector2(150, 320));
        // Inside spans 250 to 350, so 280 is in the part of it that the viewport still shows.
        Host.Click(new Vector2(150, 280));

        // At y 120 the point is below Inside, so the viewport's own image is hit: a clip area
        // limits its children and stays a target itself.
        Assert.Equal("Viewport", HitTest.At(new Vector2(150, 120))!.Value.Graphic.Name);
        Assert.Equal(["Outside", "Inside"], _clicks);
    }

    [Fact]
    public void A_graphic_that_takes_no_hits_lets_presses_through()
    {
        ButtonAt("Below", Canvas, new Rect(100, 100, 200, 200));
        // Spans the whole layout and comes later in the hierarchy, so it would take the press if
        // it were a hit target.
        var cover = Add<Image>("Cover", Canvas, new Rect(0, 0, 640, 1136));
        cover.HitTarget = false;

        Host.Click(new Vector2(200, 200));

        Assert.Equal(["Below"], _clicks);
    }

    [Fact]
    public void The_topmost_canvas_by_sort_order_takes_the_click()
    {
        // Needs the full name, because Canvas alone means the fixture's canvas in this class.
        var top = Engine.UI.Canvas.Create("Top");
        top.SortOrder = 1;
        ButtonAt("OnTop", top, new Rect(100, 100, 200, 200));
        Canvas.SortOrder = 0;
        // Added after OnTop and in the same place, so the sort order must decide rather than the
        // order of creation.
        ButtonAt("Under", Canvas, new Rect(100, 100, 200, 200));

        Host.Click(new Vector2(200, 200));

        Assert.Equal(["OnTop"], _clicks);
    }

    [Fact]
    public void A_click_handler_that_throws_is_logged_and_the_next_click_still_lands()
    {
        var failing = ButtonAt("Failing", Canvas, new Rect(100, 100, 100, 100));
        // Runs after the handler that ButtonAt added, as handlers are called in the order they
        // were subscribed. That is why "Failing" is still in _clicks.
        failing.Clicked += () => throw new InvalidOperationException("broken handler");
        ButtonAt("Other", Canvas, new Rect(300, 100, 100, 100));

        Host.Click(new Vector2(150, 150));
        Host.Click(new Vector2(350, 150));

        Assert.Contains(LogLines, l => l.Contains("[error]") && l.Contains("Failing") && l.Contains("broken handler"));
        Assert.Equal(["Failing", "Other"], _clicks);
        // The press ends even though the handler threw; otherwise the button would stay pressed.
        Assert.False(failing.IsPressed);
    }
}
