/*
 * Checks a ScrollList's position under dragging, the wheel, gliding and inertia, and that
 * scrolling keeps clicks and clipping right. The constructor builds the list, notes clicked row
 * numbers in _clicks and reported positions in _positions, and runs a frame; most tests then drive
 * the pointer through the Host. Position is zero at the top, and y grows as the content moves up,
 * to at most 1000 - 300 = 700. Unless it is scrolled, row i covers layout y from 300 - 100i to 400
 * - 100i.
 */
using System.Numerics;
using Engine.UI;
using Engine.UI.Building;
using Engine.UI.Layout;

namespace Engine.Tests.UI;

/// <summary>A viewport of 400 x 300 at (100, 100) over a content column of ten 100-unit rows, each a button.</summary>
public class ScrollListTests : UIFixture
{
    private readonly ScrollList _list;
    private readonly RectTransform _content;
    private readonly List<int> _clicks = [];
    private readonly List<Vector2> _positions = [];

    public ScrollListTests()
    {
        _ = new Ui(Canvas)
        {
            new Ui("Viewport", Place.At(100, 100, 400, 300))
            {
                new Image(),
                new ClipArea(),
                new Ui("Content", Place.Stretch(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), height: 1000))
                {
                    // The rows are made with a width of 0 and get theirs from stretching; without
                    // it they could not be hit.
                    new VerticalLayout { StretchAcross = true },
                    Enumerable.Range(0, 10).Select(i => new Ui($"Row{i}", Place.Sized(0, 100))
                    {
                        new Image(),
                        new Button().With(b => b.Clicked += () => _clicks.Add(i)),
                    }),
                }.Out(out var content),
                new ScrollList { Content = content.Rect }.Out(out _list),
            },
        };
        _content = content.Rect;
        _list.PositionChanged += _positions.Add;
        Host.Frame();
    }

    [Fact]
    public void Dragging_moves_the_content_with_the_pointer_and_clicks_nothing()
    {
        // Without inertia the content stops at the release, so its position can be compared
        // exactly.
        _list.Inertia = false;
        Host.Drag(new Vector2(300, 200), new Vector2(300, 350));

        Assert.Equal(new Vector2(0, 150), _list.Position);
        Assert.Empty(_clicks);
        // The last position reported must be the one the list ends at.
        Assert.Equal(new Vector2(0, 150), _positions[^1]);
    }

    [Fact]
    public void A_press_move_and_release_within_one_frame_drag_from_where_the_press_was()
    {
        _list.Inertia = false;

        // The snapshot takes pixels, hence ToPixels. Press and release share one frame, so only
        // PressPosition tells where the drag began; the pointer is already 150 units above it.
        Host.Frame(new Engine.Input.InputSnapshot
        {
            PressPosition = Host.ToPixels(new Vector2(300, 200)),
            PointerPosition = Host.ToPixels(new Vector2(300, 350)),
            PointerPressed = true,
            PointerReleased = true,
        });

        Assert.Equal(new Vector2(0, 150), _list.Position);
        Assert.Empty(_clicks);
    }

    [Fact]
    public void A_press_that_moves_less_than_the_threshold_still_clicks()
    {
        // The pointer moves 5 units each way, about 7 in all, and stays on row 0, which spans 300
        // to 400.
        Host.Drag(new Vector2(300, 350), new Vector2(305, 355), steps: 2);

        Assert.Equal([0], _clicks);
        Assert.Equal(Vector2.Zero, _list.Position);
    }

    [Theory]
    [InlineData(-200, 0)]    // pulled down past the top: held at the top
    [InlineData(900, 700)]   // pushed past the end: the last row rests on the viewport's bottom
    public void Content_is_held_inside_the_viewport(float wanted, float held)
    {
        _list.Position = new Vector2(0, wanted);
        Assert.Equal(new Vector2(0, held), _list.Position);
    }

    [Fact]
    public void The_wheel_scrolls_by_steps_and_stops_at_the_ends()
    {
        Host.Wheel(new Vector2(300, 200), -2);
        Assert.Equal(new Vector2(0, 2 * _list.WheelStep), _list.Position);

        // Five notches up after two down would pass the top, so the position is held at zero.
        Host.Wheel(new Vector2(300, 200), 5);
        Assert.Equal(Vector2.Zero, _list.Position);

        // Outside the viewport, so the wheel does not reach the list.
        Host.Wheel(new Vector2(50, 50), -2);
        Assert.Equal(Vector2.Zero, _list.Position);
    }

    [Fact]
    public void Gliding_notches_add_up_end_at_the_edge_and_a_drag_stops_them()
    {
        _list.WheelGlideSeconds = 0.2f;
        Host.Wheel(new Vector2(300, 200), -2);
        // Sent while the first glide is under way. The notches add to its destination, not to the
        // position reached so far, which gives 5 steps in all.
        Host.Wheel(new Vector2(300, 200), -3);
        Assert.InRange(_list.Position.Y, 1, 5 * _list.WheelStep - 1);   // on its way
        Assert.Equal(new Vector2(0, 5 * _list.WheelStep), _list.Destination);
        Host.Frames(15);
        Assert.Equal(new Vector2(0, 5 * _list.WheelStep), _list.Position);

        _list.ScrollTo(new Vector2(0, 5000), 0.2f);
        Assert.Equal(new Vector2(0, 700), _list.Destination);   // held at the end before it starts
        Host.Frames(2);
        // Leaves the interrupted glide as the only thing that could still move the content after
        // the drag.
        _list.Inertia = false;
        Host.Drag(new Vector2(300, 200), new Vector2(300, 150), steps: 3);
        var held = _list.Position;
        // Twice the 15 frames that were enough for a glide of 0.2 seconds above, so one still
        // running would show.
        Host.Frames(30);
        Assert.Equal(held, _list.Position);
    }

    [Fact]
    public void A_released_drag_glides_on_slowing_down_and_stops()
    {
        Host.Drag(new Vector2(300, 150), new Vector2(300, 250), steps: 5);
        var released = _list.Position.Y;

        Host.Frames(10);
        var gliding = _list.Position.Y;
        // Long enough for the speed to reach exactly zero and not merely become small.
        Host.Frames(600);

        Assert.True(gliding > released, $"kept moving after release ({released} -> {gliding})");
        Assert.Equal(Vector2.Zero, _list.Velocity);
        Assert.InRange(_list.Position.Y, gliding, 700);
    }

    [Fact]
    public void Rows_scrolled_under_the_clip_edge_are_not_hit_outside_the_viewport()
    {
        // Row 2 normally spans 100 to 200, so it now lies between 350 and 450.
        _list.Position = new Vector2(0, 250); // row 2 straddles the viewport's top edge (y 400)
        Host.Frame();

        // On row 2 but above the viewport, so it must not click; the next one, at 390, hits the
        // part that shows.
        Host.Click(new Vector2(300, 420));
        Host.Click(new Vector2(300, 390));

        Assert.Equal([2], _clicks);
    }

    [Fact]
    public void A_horizontal_list_moves_only_across_and_keeps_its_wide_content_inside_the_viewport()
    {
        var viewport = Add<Image>("Strip", Canvas, new Rect(100, 600, 300, 100));
        var content = Widget.Create("Wide", viewport);
        content.AnchorMin = new Vector2(0, 0);
        content.AnchorMax = new Vector2(0, 1);
        // Anchored and pivoted at the left edge, so position x is zero at the start and falls as
        // the content moves left.
        content.Pivot = new Vector2(0, 0.5f);
        content.SizeDelta = new Vector2(900, 0);
        var strip = viewport.AddComponent<ScrollList>();
        strip.Content = content;
        strip.Horizontal = true;
        strip.Vertical = false;
        strip.Inertia = false;

        // The pointer also rises by 40 units, which a list with Vertical off ignores.
        Host.Drag(new Vector2(350, 650), new Vector2(150, 690));
        Assert.Equal(new Vector2(-200, 0), strip.Position);

        Host.Drag(new Vector2(350, 650), new Vector2(100, 650));
        Host.Drag(new Vector2(350, 650), new Vector2(100, 650));
        // The two drags ask for -200 - 250 - 250 = -700, but the content's end meets the
        // viewport's edge at 300 - 900 = -600.
        Assert.Equal(new Vector2(-600, 0), strip.Position);
    }
}
