/*
 * Checks tweens on widgets against a clock moved by hand. Tests start the tweens, then call
 * Advance, which moves the clock and runs one world step, and compare the widget's values midway
 * and after the end.
 */
using System.Numerics;
using Engine.Tweens;
using Engine.UI;

namespace Engine.Tests.UI;

public class WidgetTweenTests : UIFixture
{
    private void Advance(double seconds)
    {
        // The clock moves before the step, so the step already sees the new time.
        Host.Clock.AdvanceSeconds(seconds);
        Host.World.Step();
    }

    [Fact]
    public void Move_x_fade_and_resize_reach_their_midpoints_and_ends_by_time()
    {
        var screen = Widget.Create("Screen", Canvas);
        screen.FillParent();
        var fader = screen.AddComponent<GroupFader>();
        var photo = Widget.Create("Photo", screen);
        photo.SizeDelta = new Vector2(250, 250);

        screen.TweenLocalX(-1000, 1).SetEase(Ease.Linear);
        fader.TweenAlpha(0, 1).SetEase(Ease.Linear);
        photo.TweenSize(new Vector2(500, 500), 1).SetEase(Ease.Linear);
        // A step with no time passing comes first; the midpoint is then half a second later.
        Advance(0);
        Advance(0.5);
        Assert.Equal(-500, screen.LocalPosition.X, 3);
        Assert.Equal(0.5f, fader.Alpha, 3);
        Assert.Equal(375, photo.Size.X, 3);

        // The total of 1.1 seconds overshoots the one-second tweens, which must stop exactly at
        // their targets.
        Advance(0.6);
        Assert.Equal(-1000, screen.LocalPosition.X, 3);
        Assert.Equal(0, fader.Alpha);
        Assert.Equal(new Vector2(500, 500), photo.Size);
    }

    [Fact]
    public void Shake_and_punch_move_the_widget_and_leave_it_where_it_was()
    {
        var row = Widget.Create("Row", Canvas);
        row.AnchoredPosition = new Vector2(10, 20);

        row.ShakePosition(0.4f, 10);
        row.PunchScale(new Vector2(0.7f, 0.7f), 0.8f, 3);
        Advance(0);
        Advance(0.1);
        Assert.NotEqual(new Vector2(10, 20), row.AnchoredPosition);
        Assert.NotEqual(Vector2.One, row.LocalScale);

        // Runs past both the 0.4-second shake and the 0.8-second punch; the comparisons are exact,
        // so no leftover offset is tolerated.
        Advance(1);
        Assert.Equal(new Vector2(10, 20), row.AnchoredPosition);
        Assert.Equal(Vector2.One, row.LocalScale);
        Assert.False(Tweening.IsTweening(row));
    }
}
