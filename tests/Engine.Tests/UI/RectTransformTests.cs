/*
 * Checks how a RectTransform works out its world rectangle from anchors, pivot, anchored position,
 * size and scale, and how its properties stay consistent when one of them is set. Parent supplies
 * a rectangle with a known place, and the tests attach a child and compare its WorldRect with
 * values worked out by hand. Coordinates are layout units with the origin at the bottom left. The
 * offsets, SizeDelta, Size and LocalPosition are different views of one placement, so setting one
 * shows in the others.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class RectTransformTests : UIFixture
{
    private RectTransform Parent()
    {
        var parent = Widget.Create("Parent", Canvas);
        // With anchors and pivot at zero, the anchored position is simply the distance of the
        // bottom left corner from the canvas corner.
        parent.AnchorMin = parent.AnchorMax = parent.Pivot = Vector2.Zero;
        parent.AnchoredPosition = new Vector2(100, 200);
        parent.SizeDelta = new Vector2(400, 300);
        return parent;
    }

    [Theory]
    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> world x, y, width, height (parent at 100,200 size 400x300)
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 250f, 325f, 100f, 50f)]
    [InlineData(0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 110f, 220f, 100f, 50f)]
    [InlineData(1f, 1f, 1f, 1f, -10f, -20f, 100f, 50f, 390f, 430f, 100f, 50f)]
    [InlineData(0f, 1f, 0.5f, 1f, 0f, 0f, 100f, 50f, 50f, 450f, 100f, 50f)]
    [InlineData(0f, 0f, 0.25f, 0.5f, 0f, 0f, 100f, 40f, 75f, 180f, 100f, 40f)]
    public void Anchors_pivot_and_position_place_the_rectangle_in_its_parent(float anchorX, float anchorY, float pivotX, float pivotY,
        float posX, float posY, float width, float height, float x, float y, float worldWidth, float worldHeight)
    {
        var child = Widget.Create("Child", Parent());
        child.AnchorMin = child.AnchorMax = new Vector2(anchorX, anchorY);
        child.Pivot = new Vector2(pivotX, pivotY);
        child.AnchoredPosition = new Vector2(posX, posY);
        child.SizeDelta = new Vector2(width, height);

        // On each axis the edge is parent edge + anchor x parent size + position - pivot x own
        // size. In the third row x is 100 + 400 - 10 - 100 = 390 and y is 200 + 300 - 20 - 50 =
        // 430.
        AssertRect(new Rect(x, y, worldWidth, worldHeight), child.WorldRect);
    }

    [Fact]
    public void Stretched_rectangle_follows_its_offsets_and_its_parents_size()
    {
        var parent = Parent();
        var child = Widget.Create("Child", parent);
        child.AnchorMin = new Vector2(0, 0);
        child.AnchorMax = new Vector2(1, 1);
        child.OffsetMin = new Vector2(10, 20);
        child.OffsetMax = new Vector2(-30, -40);
        // The offsets inset the edges from the parent's corners: the width is 400 - 10 - 30 = 360
        // and the height 300 - 20 - 40 = 240.
        AssertRect(new Rect(110, 220, 360, 240), child.WorldRect);
        Assert.Equal(new Vector2(360, 240), child.Size);

        // The offsets stay fixed while the size gives way: 200 - 40 = 160 wide and 100 - 60 = 40
        // high.
        parent.SizeDelta = new Vector2(200, 100);
        AssertRect(new Rect(110, 220, 160, 40), child.WorldRect);
        Assert.Equal(new Vector2(10, 20), child.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), child.OffsetMax);
    }

    [Fact]
    public void Sliding_the_local_x_of_a_screen_and_zeroing_its_offsets_puts_it_back_over_its_parent()
    {
        var screen = Widget.Create("Screen", Canvas);
        screen.FillParent();
        Assert.Equal(Vector2.Zero, screen.LocalPosition);
        // Moving the local position shifts both offsets by -1000 in x, as the anchors stay at the
        // parent's edges.
        screen.LocalPosition = screen.LocalPosition with { X = -1000 };
        AssertRect(new Rect(-1000, 0, 640, 1136), screen.WorldRect);

        screen.OffsetMin = Vector2.Zero;
        // Both offsets have to be zeroed: with OffsetMin alone the right edge would stay at 640 -
        // 1000 = -360.
        screen.OffsetMax = Vector2.Zero;
        AssertRect(new Rect(0, 0, 640, 1136), screen.WorldRect);
    }

    [Fact]
    public void Setting_the_size_of_a_stretched_rectangle_keeps_its_anchors()
    {
        var child = Widget.Create("Child", Parent());
        child.AnchorMin = new Vector2(0, 0);
        child.AnchorMax = new Vector2(1, 0);
        child.Size = new Vector2(500, 256);

        Assert.Equal(new Vector2(500, 256), child.Size);
        // SizeDelta is the size beyond the span of the anchors: 500 - 400 = 100 across, and the
        // full 256 upwards, where the two anchors meet.
        Assert.Equal(new Vector2(100, 256), child.SizeDelta);
    }

    [Fact]
    public void Scale_applies_about_the_pivot_and_to_everything_below()
    {
        var parent = Parent();
        parent.Pivot = new Vector2(0.5f, 0.5f);
        // Moves by half the size along with the pivot, so the unscaled rectangle is still the one
        // Parent made.
        parent.AnchoredPosition = new Vector2(300, 350);
        parent.LocalScale = new Vector2(2, 2);
        var child = Widget.Create("Child", parent);
        child.SizeDelta = new Vector2(10, 10);
        child.AnchoredPosition = new Vector2(20, 0);

        // Doubled about the pivot at (300, 350), which stays put: 300 - 400 = -100 and 350 - 300 =
        // 50.
        AssertRect(new Rect(-100, 50, 800, 600), parent.WorldRect);
        // The parent's scale also doubles the child's distance from the centre: 300 + 2 x 20 = 340
        // is its middle, and its size becomes 20.
        AssertRect(new Rect(330, 340, 20, 20), child.WorldRect);
    }
}
