/*
 * Checks the builder that turns nested Ui expressions into widgets: where each kind of Place puts
 * a child, in which order objects are created and their hooks run, and how components are
 * attached. Trees are built under the fixture's canvas, and Out hands back the parts a test wants
 * to inspect.
 */
using System.Numerics;
using Engine.Tests.Core;
using Engine.UI;
using Engine.UI.Building;

namespace Engine.Tests.UI;

public class TreeBuilderTests : UIFixture
{
    /// <summary>
    /// Expected rectangles are in canvas units from the lower left. The centred one starts at 100 +
    /// (400 - 100) / 2 + 10 = 260 and 200 + (300 - 50) / 2 - 10 = 315; the inset one loses 10 + 30
    /// in width and 20 + 40 in height.
    /// </summary>
    public static TheoryData<string, Place, Rect> Places => new()
    {
        // The parent is 400 x 300 at (100, 200).
        { "fill", Place.Fill, new Rect(100, 200, 400, 300) },
        { "at a corner", Place.At(10, 20, 50, 60), new Rect(110, 220, 50, 60) },
        { "sized, centred and moved", Place.Sized(100, 50, 10, -10), new Rect(260, 315, 100, 50) },
        { "held to the top-left", Place.Anchored(new Vector2(0, 1), 80, 40, 5, -5), new Rect(105, 455, 80, 40) },
        { "inset", Place.Inset(10, 20, 30, 40), new Rect(110, 220, 360, 240) },
        { "a top bar", Place.Stretch(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), height: 60), new Rect(100, 440, 400, 60) },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void Places_put_the_widget_where_they_say_in_its_parent(string name, Place place, Rect expected)
    {
        Assert.NotEmpty(name);
        _ = new Ui(Canvas)
        {
            new Ui("Parent", Place.At(100, 200, 400, 300)) { new Ui("Child", place).Out(out var child) },
        };

        AssertRect(expected, child.Rect.WorldRect);
        // Reading the place back from the widget must give the value that was put in.
        Assert.Equal(place, Place.Of(child.Rect));
    }

    [Fact]
    public void A_tree_is_built_in_the_order_written_with_its_hooks_run_and_hidden_parts_left_disabled()
    {
        var order = new List<string>();
        _ = new Ui(Canvas)
        {
            new Ui("Panel", Place.Fill)
            {
                new Probe { Journal = order },
                Enumerable.Range(1, 2).Select(i => new Ui($"Row{i}") { new Probe { Journal = order } }),
                new Ui("Popup", active: false) { new Probe { Journal = order }.Out(out var popup) },
            }.Out(out var panel),
        };

        Assert.Equal(["Row1", "Row2", "Popup"], panel.Select(c => c.Name));
        Assert.Same(Canvas.GameObject, panel.GameObject.Parent);
        // Each object finishes its own hooks before the next is built, parents first. Popup is
        // inactive, so it gets Awake but no OnEnable.
        Assert.Equal(["Panel:Awake", "Panel:OnEnable", "Row1:Awake", "Row1:OnEnable", "Row2:Awake", "Row2:OnEnable", "Popup:Awake"], order);
        Assert.False(popup.IsActiveAndEnabled);
    }

    [Fact]
    public void Handlers_set_with_With_are_attached_and_a_component_joins_one_object_only()
    {
        var clicks = 0;
        _ = new Ui(Canvas)
        {
            new Ui("Play", Place.At(0, 0, 100, 100)) { new Image(), new Button().With(b => b.Clicked += () => clicks++).Out(out var play) },
        };

        Host.Click(play);
        Assert.Equal(1, clicks);
        // The button already belongs to Play, so adding it to a second object must fail instead of
        // moving it.
        Assert.Throws<InvalidOperationException>(() => new Ui("Other") { play });
    }
}
