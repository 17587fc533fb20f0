/*
 * Checks that a tween ends in exactly one of two ways: its completion callback or its kill
 * callback. Slide builds a one-second tween that writes a named line to _events for either
 * outcome, and Advance moves the clock and steps the world once. The tests then stop tweens in
 * different ways and compare the whole event list, so an extra or misplaced callback fails too.
 */
using Engine.Scenes;
using Engine.Tweens;

namespace Engine.Tests.Tweens;

/// <summary>A screen's busy flag is released by its slide's kill callback however the slide stops early.</summary>
public class KillCallbackTests : WorldFixture
{
    private readonly List<string> _events = [];
    private float _x;

    private ValueTween<float> Slide(string name) =>
        Tweening.To(() => _x, v => _x = v, 10, 1)
            .OnComplete(() => _events.Add($"{name} complete"))
            .OnKill(() => _events.Add($"{name} killed"));

    private void Advance(double seconds)
    {
        Clock.AdvanceSeconds(seconds);
        World.Step();
    }

    /// <summary>
    /// Each case pairs a label with a way to stop the tween; the label also names the slide in the
    /// expected event.
    /// </summary>
    public static TheoryData<string, Action<ValueTween<float>, GameObject>> Stops => new()
    {
        { "killed", (tween, _) => tween.Kill() },
        { "killed by target", (_, target) => Tweening.Kill(target) },
        { "target destroyed", (_, target) => World.Current.Destroy(target) },
    };

    [Theory]
    [MemberData(nameof(Stops))]
    public void A_tween_stopped_early_runs_its_kill_callback_once_and_never_its_completion(string how, Action<ValueTween<float>, GameObject> stop)
    {
        var target = new GameObject("panel");
        var slide = Slide(how).SetTarget(target);
        Advance(0.5);

        stop(slide, target);
        Advance(1);
        // Killing a tween that has already stopped must not add a second event.
        slide.Kill();

        Assert.Equal([$"{how} killed"], _events);
    }

    [Fact]
    public void A_failing_setter_and_a_killed_sequence_run_the_kill_callbacks_but_completion_runs_only_the_completion()
    {
        Tweening.To(() => 0f, _ => throw new InvalidOperationException("broken setter"), 1, 1).OnKill(() => _events.Add("broken killed"));
        var inner = Slide("inner");
        var sequence = Tweening.Sequence().Append(inner).Append(Slide("later"));
        sequence.OnKill(() => _events.Add("sequence killed"));
        Advance(0.5);

        sequence.Kill();
        Slide("finished").Kill(complete: true);

        // The broken setter fails during Advance, so it comes first. Killing the sequence reports
        // its children in order, even "later", which had not been reached, and then itself.
        Assert.Equal(["broken killed", "inner killed", "later killed", "sequence killed", "finished complete"], _events);
        Assert.Contains(LogLines, line => line.Contains("broken setter"));
    }
}
