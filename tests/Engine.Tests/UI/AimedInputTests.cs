/*
 * Checks the host's input helpers that aim at a widget instead of a point: Click, Drag, Wheel and
 * StepUntil. The constructor builds a clipped scroll list whose rows add their index to _clicks,
 * and the tests compare those clicks and the list's position with what the input should have
 * caused. Y grows upwards, so the viewport spans 100 to 340 and row 0 sits at its top.
 */
using System.Numerics;
using Engine.UI;
using Engine.UI.Building;
using Engine.UI.Layout;
using Engine.UI.Pointer;

namespace Engine.Tests.UI;

/// <summary>A list of six 100-unit rows, each a button, in a 240-unit viewport that cuts them off.</summary>
public class AimedInputTests : UIFixture
{
    private readonly List<int> _clicks = [];
    private readonly ScrollList _list;
    private readonly Ui _content;

    public AimedInputTests()
    {
        _ = new Ui(Canvas)
        {
            new Ui("List", Place.At(100, 100, 400, 240))
            {
                new Image(),
                new ClipArea(),
                new Ui("Content", Place.Stretch(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1)))
                {
                    // FitContent makes the content as tall as its six rows, 600 units, which sets
                    // how far the list can scroll.
                    new VerticalLayout { StretchAcross = true, FitContent = true },
                    Enumerable.Range(0, 6).Select(i => new Ui($"Row{i}", Place.Sized(0, 100))
                    {
                        new Image(),
                        new Button().With(b => b.Clicked += () => _clicks.Add(i)),
                    }),
                }.Out(out _content),
                new ScrollList { Content = _content.Rect, Inertia = false }.Out(out _list),
            },
        };
    }

    /// <summary>
    /// The rows are the content's only children, so a child's index is its row number.
    /// </summary>
    private Button Row(int i) => _content.GameObject.Children[i].GetComponent<Button>()!;

    [Fact]
    public void A_click_lands_on_the_visible_part_of_a_widget_cut_by_its_clip()
    {
        // Row 2 shows only its top 40 units: aiming at its middle would miss the viewport.
        Host.Click(Row(2));
        Host.Click(Row(0));

        Assert.Equal([2, 0], _clicks);
        // Row 2 spans 40 to 140 and the viewport begins at 100, which leaves 40 units.
        AssertRect(new Rect(100, 100, 400, 40), WidgetAim.VisibleRect(Row(2)));
    }

    [Fact]
    public void A_widget_that_cannot_be_seen_is_named_in_the_error()
    {
        Row(1).GameObject.SetActive(false);

        var inactive = Assert.Throws<InvalidOperationException>(() => Host.Click(Row(1)));
        // Row 5 stays below the viewport even after the hidden row 1 gives up its space.
        var clipped = Assert.Throws<InvalidOperationException>(() => Host.Click(Row(5)));

        Assert.Contains("Canvas/List/Content/Row1", inactive.Message);
        Assert.Contains("inactive", inactive.Message);
        Assert.Contains("Row5", clipped.Message);
        Assert.Empty(_clicks);
    }

    [Fact]
    public void Drag_wheel_and_step_until_move_the_list_to_a_row()
    {
        Host.Drag(_list, new Vector2(0, 150));
        Assert.Equal(150, _list.Position.Y, 3);

        Host.Wheel(_list, -1);
        Assert.Equal(150 + _list.WheelStep, _list.Position.Y, 3);

        _list.Position = Vector2.Zero;
        _list.Inertia = true;
        Host.Drag(_list, new Vector2(0, 200), steps: 2);
        var frames = Host.StepUntil(() => _list.Velocity == Vector2.Zero, frameLimit: 300);
        Assert.InRange(frames, 1, 300);
        // The drag covers only 200; inertia carries the list on to its limit, 600 of content less
        // 240 of viewport. Row 5 is then in full view.
        Assert.Equal(360, _list.Position.Y, 3);
        Host.Click(Row(5));
        Assert.Equal([5], _clicks);
    }

    [Fact]
    public void Step_until_fails_past_its_frame_limit_and_counts_none_when_it_already_holds()
    {
        var error = Assert.Throws<TimeoutException>(() => Host.StepUntil(() => false, frameLimit: 5, what: "The popup"));

        Assert.Equal("The popup did not hold within 5 frames.", error.Message);
        // The failed wait steps exactly its limit and no further.
        Assert.Equal(5, Host.World.Time.FrameCount);
        // The condition is tested before any frame is stepped, so one that already holds costs
        // none.
        Assert.Equal(0, Host.StepUntil(() => true));
    }
}
