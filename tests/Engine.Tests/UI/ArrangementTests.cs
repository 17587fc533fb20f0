/*
 * Checks how the layout groups position and size their children. The Group helper builds a group
 * at (100, 100) with children of given sizes, a test sets the layout's properties and calls
 * Arrange, and the resulting world rectangles are compared with values worked out by hand. Y grows
 * upwards, so "top" means the larger y. The last test leaves Arrange out, to show that pointer
 * input sees an up-to-date arrangement.
 */
using System.Numerics;
using Engine.UI;
using Engine.UI.Layout;

namespace Engine.Tests.UI;

public class ArrangementTests : UIFixture
{
    /// <summary>
    /// Returns the children in the order of their sizes, which is also the order in which they are
    /// arranged.
    /// </summary>
    private (RectTransform Group, RectTransform[] Children) Group<T>(Vector2 size, params Vector2[] childSizes) where T : LayoutGroup, new()
    {
        var group = Add<T>("Group", Canvas, new Rect(100, 100, size.X, size.Y));
        var children = childSizes.Select((s, i) =>
        {
            var child = Widget.Create($"Child{i}", group);
            child.SizeDelta = s;
            return child;
        }).ToArray();
        return (group.GetComponent<RectTransform>()!, children);
    }

    [Fact]
    public void Horizontal_arrangement_places_shown_children_left_to_right_with_padding_and_spacing_and_skips_hidden_ones()
    {
        var (group, children) = Group<HorizontalLayout>(new Vector2(400, 100), new(50, 40), new(60, 40), new(70, 40));
        var layout = group.GetComponent<HorizontalLayout>()!;
        layout.Padding = new Padding(10, 0, 5, 0);
        layout.Spacing = 8;
        children[1].GameObject.SetActive(false);
        layout.Arrange();

        // The left padding gives 100 + 10 = 110, and the top padding gives 200 - 5 - 40 = 155.
        AssertRect(new Rect(110, 155, 50, 40), children[0].WorldRect);
        // The hidden child takes neither room nor spacing: 110 + 50 + 8 = 168.
        AssertRect(new Rect(168, 155, 70, 40), children[2].WorldRect);
    }

    /// <summary>
    /// Two 60-unit children leave 280 free across and 60 free upwards. Centring takes half of each,
    /// so x is 100 + 140 and y is 100 + 30.
    /// </summary>
    [Theory]
    [InlineData(Alignment.UpperLeft, 100, 160)]
    [InlineData(Alignment.MiddleCenter, 240, 130)]
    [InlineData(Alignment.LowerRight, 380, 100)]
    public void Alignment_places_the_block_of_children_in_the_free_space(Alignment alignment, float firstX, float y)
    {
        var (group, children) = Group<HorizontalLayout>(new Vector2(400, 100), new(60, 40), new(60, 40));
        var layout = group.GetComponent<HorizontalLayout>()!;
        layout.ChildAlignment = alignment;
        layout.Arrange();

        AssertRect(new Rect(firstX, y, 60, 40), children[0].WorldRect);
        AssertRect(new Rect(firstX + 60, y, 60, 40), children[1].WorldRect);
    }

    [Fact]
    public void Vertical_arrangement_can_stretch_children_across_and_fit_its_own_height_to_them()
    {
        var (group, children) = Group<VerticalLayout>(new Vector2(300, 50), new(10, 40), new(10, 60));
        var layout = group.GetComponent<VerticalLayout>()!;
        layout.StretchAcross = true;
        layout.FitContent = true;
        layout.Spacing = 10;
        layout.Padding = Padding.All(5);
        // With the pivot at the top left, the group keeps its top edge at 500 and grows downwards
        // when its height is fitted.
        group.Pivot = new Vector2(0, 1);
        group.AnchoredPosition = new Vector2(100, 500);
        layout.Arrange();

        Assert.Equal(new Vector2(300, 5 + 40 + 10 + 60 + 5), group.Size);
        // Counting down from 500, the first child sits at 500 - 5 - 40 = 455 and the second at 455
        // - 10 - 60 = 385. Padding on both sides narrows them to 290.
        AssertRect(new Rect(105, 455, 290, 40), children[0].WorldRect);
        AssertRect(new Rect(105, 385, 290, 60), children[1].WorldRect);
    }

    [Fact]
    public void Grid_fills_rows_from_the_top_left_with_as_many_columns_as_fit()
    {
        var (group, children) = Group<GridLayout>(new Vector2(330, 400), new(1, 1), new(1, 1), new(1, 1), new(1, 1));
        var grid = group.GetComponent<GridLayout>()!;
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 20);
        grid.Arrange();

        // Three columns need 3 * 100 + 2 * 10 = 320 of the 330 units, and a fourth would not fit.
        // The fourth child therefore starts a second row at 450 - 20 - 50 = 380.
        AssertRect(new Rect(100, 450, 100, 50), children[0].WorldRect);
        AssertRect(new Rect(320, 450, 100, 50), children[2].WorldRect);
        AssertRect(new Rect(100, 380, 100, 50), children[3].WorldRect);

        // A set column count replaces the fitted one, so the third child now begins the second
        // row.
        grid.Columns = 2;
        grid.Arrange();
        AssertRect(new Rect(100, 380, 100, 50), children[2].WorldRect);
    }

    [Fact]
    public void Arrangement_is_kept_up_before_the_pointer_is_tested()
    {
        var (group, children) = Group<HorizontalLayout>(new Vector2(400, 100), new(50, 100), new(50, 100));
        var image = children[1].AddComponent<Image>();
        var button = image.AddComponent<Button>();
        var clicks = 0;
        button.Clicked += () => clicks++;

        children[0].GameObject.SetActive(false);
        // Hiding the first child moves the second from x 150 to 100. The click at 120 hits it only
        // if the group is arranged again before the pointer is tested.
        Host.Click(new Vector2(120, 150));

        Assert.Equal(1, clicks);
    }
}
