/*
 * Checks that an exception in one hook, stage callback or routine is logged and doesn't stop the
 * rest of the frame. Each test puts something that throws ahead of something healthy, steps the
 * world, and then reads two records: the journal or order list for what ran, and `Errors` for what
 * was logged.
 */
using System.Collections;
using Engine.Routines;
using Engine.Scenes;

namespace Engine.Tests.Core;

public class ErrorIsolationTests : WorldFixture
{
    private readonly List<string> _journal = [];

    [Theory]
    [InlineData("Awake")]
    [InlineData("OnEnable")]
    [InlineData("Start")]
    [InlineData("Update")]
    [InlineData("OnDisable")]
    [InlineData("OnDestroy")]
    public void A_throwing_hook_is_logged_and_the_frame_goes_on(string hook)
    {
        // Added before the healthy object, so an exception that escaped would keep the healthy one
        // from running. For "Awake" the throw happens inside this very call, which must still
        // return the component.
        var failing = new GameObject("failing").AddComponent(new Probe { Journal = _journal, ThrowFrom = hook });
        var healthy = new GameObject("healthy").AddComponent(new Probe { Journal = _journal });

        World.Step();
        // Brings on the disable and destroy hooks, which the last two cases need.
        World.Destroy(failing.GameObject);
        World.Step();
        World.Step();

        Assert.Contains(Errors, l => l.Contains($"{hook} failed on purpose") && l.Contains("'failing'"));
        Assert.Equal(3, _journal.Count(e => e == "healthy:Update"));
        // Must hold for the "OnDisable" case too: a failed disable may not skip the destroy.
        Assert.Contains("failing:OnDestroy", _journal);
    }

    [Fact]
    public void A_throwing_start_still_lets_update_run()
    {
        new GameObject("a").AddComponent(new Probe { Journal = _journal, ThrowFrom = "Start" });
        World.Step();
        World.Step();
        Assert.Equal(2, _journal.Count(e => e == "a:Update"));
        // A start hook that threw counts as done and isn't tried again on the second step.
        Assert.Single(_journal, "a:Start");
    }

    [Fact]
    public void Throwing_stage_hooks_and_routines_are_logged_and_the_rest_of_the_frame_runs()
    {
        var order = new List<string>();
        // In each stage the throwing callback is registered first, so the healthy one proves that
        // the stage went on.
        World.InputStage.Add(() => throw new InvalidOperationException("input broke"));
        World.InputStage.Add(() => order.Add("input"));
        World.TweenStage.Add(() => throw new InvalidOperationException("tween broke"));
        World.TweenStage.Add(() => order.Add("tweens"));
        World.DrawStage.Add(() => throw new InvalidOperationException("draw broke"));
        World.DrawStage.Add(() => order.Add("draw"));
        World.Routines.StartDetached(Throwing());
        World.Routines.StartDetached(Counting(order));

        World.Step();

        // Also fixes the order within a frame: input, routines, tweens, then drawing.
        Assert.Equal(["input", "routine", "tweens", "draw"], order);
        foreach (var message in new[] { "input broke", "tween broke", "draw broke", "routine broke" })
        {
            Assert.Contains(Errors, l => l.Contains(message));
        }
    }

    [Fact]
    public void A_throwing_wait_condition_ends_only_its_routine()
    {
        var order = new List<string>();
        var waiting = World.Routines.StartDetached(WaitOn(new WaitUntil(() => throw new InvalidOperationException("poll broke"))));
        World.Routines.StartDetached(Counting(order));

        World.Step();

        // The routine whose condition threw is ended, not polled again on later frames.
        Assert.True(waiting.IsDone);
        Assert.Equal(["routine"], order);
        Assert.Contains(Errors, l => l.Contains("poll broke"));
    }

    private static IEnumerator Throwing()
    {
        // Waits first, so that the throw comes while the world is stepping and not while the
        // routine is being started.
        yield return null;
        throw new InvalidOperationException("routine broke");
    }

    private static IEnumerator Counting(List<string> order)
    {
        yield return null;
        order.Add("routine");
    }

    private static IEnumerator WaitOn(YieldInstruction instruction)
    {
        yield return instruction;
    }
}
