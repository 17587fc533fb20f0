/*
 * Checks sequences, which place tweens, callbacks and pauses on one timeline and play them as a
 * unit. MoveX makes a linear tween of _x, callbacks write to _events, and Advance moves the clock
 * and steps once, so one call can be a single long frame that passes several points of the
 * timeline. The tests compare _x and the event order to show when children start, finish, loop or
 * are killed, and which tweens a sequence refuses.
 */
using Engine.Tweens;

namespace Engine.Tests.Tweens;

public class SequenceTests : WorldFixture
{
    private readonly List<string> _events = [];
    private float _x;

    private ValueTween<float> MoveX(float to, float seconds) =>
        Tweening.To(() => _x, v => _x = v, to, seconds).SetEase(Ease.Linear);

    private void Advance(double seconds)
    {
        Clock.AdvanceSeconds(seconds);
        World.Step();
    }

    [Fact]
    public void Slide_runs_its_time_zero_callback_on_the_first_frame_moves_and_completes_after_its_duration()
    {
        var sequence = Tweening.Sequence()
            .Insert(0, MoveX(-1000, 0.35f).SetEase(Ease.InQuad))
            .InsertCallback(0, () => _events.Add("show target"));
        sequence.OnComplete(() => _events.Add("hide old"));

        // The clock has not moved, so the callback at time zero must run without any time passing.
        World.Step();
        Assert.Equal(["show target"], _events);

        Advance(0.175);
        // Half of 0.35 seconds under InQuad gives 0.5 * 0.5 = 0.25 of the way to -1000.
        Assert.Equal(-250, _x, 2);
        Assert.True(sequence.IsPlaying);

        Advance(0.2);
        Assert.Equal(-1000, _x);
        Assert.Equal(["show target", "hide old"], _events);
        Assert.False(sequence.IsPlaying);
    }

    [Fact]
    public void Appended_tweens_play_one_after_another_each_reading_its_start_when_reached()
    {
        var sequence = Tweening.Sequence()
            .Append(MoveX(10, 1))
            .AppendCallback(() => _events.Add($"between at {_x}"))
            .Append(MoveX(0, 1));

        // The callback adds no length; the two one-second tweens make up the 2.
        Assert.Equal(2, sequence.Duration);
        Advance(0.5);
        Assert.Equal(5, _x, 3);
        Advance(1);
        // At 1.5 seconds the second tween is halfway from 10 to 0. Had it read its start when it
        // was created, it would be moving from 0 to 0.
        Assert.Equal(5, _x, 3);
        Assert.Equal(["between at 10"], _events);
        Advance(0.6);
        Assert.Equal(0, _x);
    }

    [Fact]
    public void A_long_frame_runs_callbacks_in_time_order_and_child_completions_before_the_sequence()
    {
        var child = MoveX(10, 0.2f).OnComplete(() => _events.Add("child done"));
        var sequence = Tweening.Sequence()
            .InsertCallback(0.9f, () => _events.Add("0.9"))
            .InsertCallback(0.3f, () => _events.Add("0.3"))
            .Insert(0.1f, child)
            .AppendInterval(0.5f);
        sequence.OnComplete(() => _events.Add("sequence done"));

        // The interval goes after the latest point so far, the callback at 0.9, and not after the
        // child that was inserted last: 0.9 + 0.5 = 1.4.
        Assert.Equal(1.4f, sequence.Duration, 4);
        Advance(5);

        // The child ends at 0.1 + 0.2, the same moment as the 0.3 callback, and is reported before
        // it.
        Assert.Equal(["child done", "0.3", "0.9", "sequence done"], _events);
        Assert.Equal(10, _x);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Killing_a_sequence_completes_everything_or_freezes_it(bool complete)
    {
        var child = MoveX(10, 1);
        var sequence = Tweening.Sequence()
            .Append(child)
            .AppendCallback(() => _events.Add("callback"));
        sequence.OnComplete(() => _events.Add("done"));
        Advance(0.5);

        sequence.Kill(complete);
        Advance(1);

        // Completing jumps to 10 and runs the callback still ahead before "done"; a plain kill
        // leaves _x at its halfway value.
        Assert.Equal(complete ? 10 : 5, _x, 3);
        Assert.False(child.IsPlaying);
        Assert.Equal(complete ? ["callback", "done"] : [], _events);
    }

    [Fact]
    public void A_child_whose_target_is_destroyed_stops_touching_it_and_the_rest_plays_on()
    {
        var doomed = new Scenes.GameObject("doomed");
        var kept = new Scenes.GameObject("kept");
        var writesAfterDestroy = 0;
        float y = 0;
        // The setter counts a write only once its target is destroyed, so writes during the first
        // half second do not matter.
        var sequence = Tweening.Sequence()
            .Insert(0, Tweening.To(() => 0f, _ => writesAfterDestroy += doomed.IsDestroyed ? 1 : 0, 1, 1).SetTarget(doomed))
            .Insert(0, Tweening.To(() => y, v => y = v, 10, 1).SetEase(Ease.Linear).SetTarget(kept));
        sequence.OnComplete(() => _events.Add("done"));
        Advance(0.5);

        World.Destroy(doomed);
        Advance(0.6);

        Assert.Equal(0, writesAfterDestroy);
        Assert.Equal(10, y);
        Assert.Equal(["done"], _events);
    }

    [Fact]
    public void Restarting_loop_replays_children_and_callbacks()
    {
        Tweening.Sequence()
            .Append(MoveX(10, 1))
            .AppendCallback(() => _events.Add("end"))
            .SetLoops(3);

        World.StepFrames(25, 0.1);

        // After 2.5 seconds two passes have ended, each with its callback, and the third is
        // halfway from 0 again.
        Assert.Equal(5, _x, 3);
        Assert.Equal(["end", "end"], _events);
    }

    [Fact]
    public void Placing_refuses_started_endless_or_already_placed_tweens()
    {
        var placed = MoveX(1, 1);
        Tweening.Sequence().Append(placed);
        var started = MoveX(1, 1);
        // This step starts the loose tween, which makes it too late to place it.
        World.Step();

        Assert.Throws<InvalidOperationException>(() => Tweening.Sequence().Append(placed));
        Assert.Throws<InvalidOperationException>(() => Tweening.Sequence().Append(started));
        // An endless child would leave the sequence without an end to place anything after.
        Assert.Throws<ArgumentException>(() => Tweening.Sequence().Append(MoveX(1, 1).SetLoops(-1)));
        Assert.Throws<NotSupportedException>(() => Tweening.Sequence().SetLoops(2, LoopType.Yoyo));
    }
}
