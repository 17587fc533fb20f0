/*
 * Checks single tweens: how they turn elapsed time into a value, when they read their start, and
 * how they loop, complete or get killed. MoveX tweens the _x field with the default ease unless a
 * test sets another. Advance moves the clock and steps once, making one frame of any length, while
 * StepFrames splits time into many; both must lead to the same values. A tween plays only as the
 * world is stepped, so changes made before the first step still count.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Tweens;

namespace Engine.Tests.Tweens;

public class ValueTweenTests : WorldFixture
{
    private float _x;

    private ValueTween<float> MoveX(float to, float seconds) => Tweening.To(() => _x, v => _x = v, to, seconds);

    private void Advance(double seconds)
    {
        Clock.AdvanceSeconds(seconds);
        World.Step();
    }

    /// <summary>
    /// Expected values are the eased fraction times 10. InOutQuad at 0.25 gives 2 * 0.25 * 0.25 =
    /// 0.125, so 1.25, and at 0.75 it mirrors that to 8.75.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5, 5.0)]
    [InlineData(Ease.InQuad, 0.5, 2.5)]
    [InlineData(Ease.OutQuad, 0.5, 7.5)]
    [InlineData(Ease.InOutQuad, 0.25, 1.25)]
    [InlineData(Ease.InOutQuad, 0.75, 8.75)]
    public void Eases_shape_the_midpoint_and_every_ease_ends_at_the_end_value(Ease ease, double at, double expected)
    {
        MoveX(10, 1).SetEase(ease);
        Advance(at);
        Assert.Equal(expected, _x, 4);

        // This overshoots the end by at least a quarter of a second, yet the value must be exactly
        // 10.
        Advance(1);
        Assert.Equal(10, _x);
    }

    [Fact]
    public void Default_ease_is_out_quad()
    {
        var tween = MoveX(10, 1);
        Assert.Equal(Ease.OutQuad, tween.Ease);
        Advance(0.5);
        Assert.Equal(7.5, _x, 4);
    }

    /// <summary>
    /// The first two cases both reach 0.4 seconds, one in a single frame and one in forty, so both
    /// expect 40.
    /// </summary>
    [Theory]
    [InlineData(1, 0.4)]
    [InlineData(40, 0.01)]
    [InlineData(7, 1.0 / 60)]
    public void Progress_follows_elapsed_time_whatever_the_frame_rate(int frames, double secondsPerFrame)
    {
        MoveX(100, 1).SetEase(Ease.Linear);
        World.StepFrames(frames, secondsPerFrame);
        Assert.Equal(frames * secondsPerFrame * 100, _x, 3);
    }

    [Fact]
    public void Start_value_is_read_when_it_first_plays_and_completion_runs_once_at_the_end()
    {
        _x = 2;
        var completed = 0;
        var tween = MoveX(10, 0.5f).SetEase(Ease.Linear).OnComplete(() => completed++);
        // Set after the tween is created but before its first frame, so it runs from 4 and not 2:
        // halfway to 10 is 7.
        _x = 4;

        Advance(0.25);
        Assert.Equal(7, _x, 4);
        Assert.True(tween.IsPlaying);

        Advance(0.3);
        // A further frame after the end shows that completion does not run again.
        Advance(0.3);
        Assert.Equal(10, _x);
        Assert.Equal(1, completed);
        Assert.False(tween.IsPlaying);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void Resize_tweens_a_vector()
    {
        var size = new Vector2(250, 250);
        Tweening.To(() => size, v => size = v, new Vector2(500, 300), 0.4f).SetEase(Ease.Linear);

        Advance(0.2);
        Assert.Equal(375, size.X, 3);
        Assert.Equal(275, size.Y, 3);
        Advance(0.2);
        Assert.Equal(new Vector2(500, 300), size);
    }

    /// <summary>
    /// Restart at 3.5 is halfway through the fourth pass. Yoyo at 1.25 is a quarter of the way back
    /// from 10, so 7.5, and at 2.25 it is going forward again.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 1.25, 2.5)]
    [InlineData(LoopType.Restart, 3.5, 5.0)]
    [InlineData(LoopType.Yoyo, 1.25, 7.5)]
    [InlineData(LoopType.Yoyo, 2.25, 2.5)]
    public void Endless_loops_restart_or_go_back_and_never_complete(LoopType type, double at, double expected)
    {
        var tween = MoveX(10, 1).SetEase(Ease.Linear).SetLoops(-1, type);
        // The division can land just under a whole number, and the cast alone would then drop a
        // frame.
        World.StepFrames((int)Math.Round(at / 0.05), 0.05);

        Assert.Equal(expected, _x, 3);
        Assert.True(tween.IsPlaying);
    }

    [Fact]
    public void Finite_yoyo_ends_back_at_the_start_and_completes()
    {
        var completed = false;
        // Two yoyo loops are one pass out and one back, so it lasts 2 seconds: still running at
        // 1.5, over at 2.1.
        MoveX(10, 1).SetLoops(2, LoopType.Yoyo).OnComplete(() => completed = true);
        Advance(1.5);
        Assert.False(completed);
        Advance(0.6);
        Assert.Equal(0, _x);
        Assert.True(completed);
    }

    [Fact]
    public void Kill_stops_where_it_is_without_completion()
    {
        var completed = false;
        var tween = MoveX(10, 1).SetEase(Ease.Linear).OnComplete(() => completed = true);
        Advance(0.3);
        tween.Kill();
        Advance(1);

        Assert.Equal(3, _x, 4);
        Assert.False(completed);
        Assert.False(tween.IsPlaying);
        Assert.False(tween.IsComplete);
    }

    /// <summary>
    /// An endless tween also has a value to jump to, and one killed before its first frame has not
    /// yet played at all.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(-1, false)]
    [InlineData(1, true)]
    public void Kill_with_complete_jumps_to_the_end_and_runs_completion(int loops, bool beforeFirstFrame)
    {
        var completed = 0;
        var tween = MoveX(10, 1).SetLoops(loops).OnComplete(() => completed++);
        if (!beforeFirstFrame)
        {
            Advance(0.3);
        }

        tween.Kill(complete: true);
        // The second kill finds the tween finished and must not run the completion again.
        tween.Kill(complete: true);
        Advance(0.3);

        Assert.Equal(10, _x);
        Assert.Equal(1, completed);
        Assert.False(tween.IsPlaying);
    }

    [Fact]
    public void Kill_by_target_stops_only_that_targets_tweens()
    {
        var y = 0f;
        var target = new object();
        MoveX(10, 1).SetTarget(target);
        MoveX(20, 1).SetTarget(target);
        var other = Tweening.To(() => y, v => y = v, 10, 1).SetTarget(new object());

        Assert.True(Tweening.IsTweening(target));
        // Kill returns how many tweens it stopped, here the two sharing the target.
        Assert.Equal(2, Tweening.Kill(target));
        Advance(0.5);

        Assert.Equal(0, _x);
        Assert.False(Tweening.IsTweening(target));
        Assert.True(other.IsPlaying);
        Assert.True(y > 0);
    }

    [Fact]
    public void Tween_of_a_destroyed_object_stops_touching_it()
    {
        var view = new GameObject("view");
        var tween = MoveX(10, 1).SetTarget(view);
        Advance(0.2);
        // The value reached is kept because the default ease makes it no round number; only its
        // staying put matters.
        var reached = _x;

        World.Destroy(view);
        Advance(0.2);

        Assert.Equal(reached, _x);
        Assert.False(tween.IsPlaying);
    }

    [Fact]
    public void A_throwing_setter_or_callback_is_logged_and_other_tweens_go_on()
    {
        var failing = Tweening.To(() => 0f, _ => throw new InvalidOperationException("setter broke"), 1, 1);
        Tweening.To(() => 0f, _ => { }, 1, 0.1f).OnComplete(() => throw new InvalidOperationException("callback broke"));
        MoveX(10, 1).SetEase(Ease.Linear);

        // Both failures fall in this frame: the setter throws on its first write, and the
        // 0.1-second tween completes. The linear tween still needs the second half to reach 10.
        Advance(0.5);
        Advance(0.5);

        Assert.Equal(10, _x);
        Assert.False(failing.IsPlaying);
        Assert.Contains(Errors, l => l.Contains("setter broke"));
        Assert.Contains(Errors, l => l.Contains("callback broke"));
    }

    [Fact]
    public void Tweens_belong_to_their_world()
    {
        MoveX(10, 1);
        World.Reset(Clock);
        Assert.Equal(0, Tweening.PlayingCount);
        // Stepping the world that is current after the reset must not move _x, since the tween was
        // made in the earlier one.
        World.Current.StepFrames(5);
        Assert.Equal(0, _x);
    }
}
