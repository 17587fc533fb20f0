/*
 * Checks when a routine is resumed within a frame, what it can wait on and how it ends. The
 * iterators at the bottom write notes into `_log` as they are resumed, so the order of the notes
 * shows the order in which they ran. A test starts a routine, detached or owned by a `Probe`,
 * moves the world on by hand with `Step` or `StepFrames`, then compares the log. xUnit builds a
 * new instance for each test, so the log starts empty.
 */
using System.Collections;
using Engine.Routines;
using Engine.Scenes;

namespace Engine.Tests.Core;

public class RoutineTests : WorldFixture
{
    private readonly List<string> _log = [];

    /// <summary>
    /// Starting already logs r0, before any step. Two steps add r1 and r2, the third lets the loop
    /// run out, and the fourth shows that a finished routine is left alone.
    /// </summary>
    [Fact]
    public void Runs_at_once_to_its_first_yield_then_once_per_frame()
    {
        World.Routines.StartDetached(Steps("r", 3));
        Assert.Equal(["r0"], _log);

        World.Step();
        World.Step();
        World.Step();
        World.Step();

        Assert.Equal(["r0", "r1", "r2"], _log);
    }

    /// <summary>
    /// The first step resumes the plain yield, which then asks for the end of that same frame, so
    /// end1 still lands between the tweens and the drawing. The second request is made at the end
    /// of a frame and has to wait for the next one.
    /// </summary>
    [Fact]
    public void End_of_frame_resumes_after_tweens_in_the_same_frame()
    {
        World.TweenStage.Add(() => _log.Add("tweens"));
        World.DrawStage.Add(() => _log.Add("draw"));
        World.Routines.StartDetached(EndOfFrame());

        World.Step();
        World.Step();

        Assert.Equal(["tweens", "end1", "draw", "tweens", "end2", "draw"], _log);
    }

    [Fact]
    public void Keep_waiting_is_polled_once_per_frame_until_false()
    {
        var polls = 0;
        var open = false;
        var routine = World.Routines.StartDetached(WaitThen(new WaitUntil(() =>
        {
            polls++;
            return open;
        }), "done"));

        World.Step();
        World.Step();
        Assert.Equal(2, polls);
        Assert.False(routine.IsDone);

        open = true;
        World.Step();
        Assert.Equal(3, polls);
        Assert.Equal(["done"], _log);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void Wait_for_seconds_counts_time_not_frames()
    {
        World.Routines.StartDetached(WaitThen(new WaitForSeconds(0.5), "waited"));

        // Twelve steps of 0.04 s make 0.48 s, just short of 0.5; the thirteenth makes 0.52 s and
        // lets the routine go on.
        World.StepFrames(12, 0.04);
        Assert.Empty(_log);
        World.StepFrames(1, 0.04);
        Assert.Equal(["waited"], _log);
    }

    [Fact]
    public void Nested_routine_runs_inline_and_the_outer_goes_on_after_it()
    {
        World.Routines.StartDetached(Outer());
        World.StepFrames(5);

        Assert.Equal(["outer start", "i0", "i1", "outer end"], _log);
    }

    [Fact]
    public void Waiting_on_another_routine_resumes_after_it_ends()
    {
        var inner = World.Routines.StartDetached(Steps("other", 2));
        World.Routines.StartDetached(WaitThen(inner, "after other"));

        World.StepFrames(4);

        Assert.Equal(["other0", "other1", "after other"], _log);
    }

    [Fact]
    public void Task_operation_hands_over_its_result()
    {
        var source = new TaskCompletionSource<int>();
        var operation = AsyncOperation<int>.FromTask(source.Task);
        World.Routines.StartDetached(WaitThen(operation, "loaded"));

        World.Step();
        Assert.Empty(_log);
        source.SetResult(7);
        World.Step();

        Assert.Equal(["loaded"], _log);
        Assert.Equal(7, operation.Result);
    }

    [Fact]
    public void Routine_stops_when_its_owner_is_destroyed_or_deactivated_even_while_waiting()
    {
        var ownerA = new GameObject("a").AddComponent<Probe>();
        var ownerB = new GameObject("b").AddComponent<Probe>();
        var waiting = ownerA.StartRoutine(WaitThen(new WaitForSeconds(100), "a woke"));
        var stepping = ownerB.StartRoutine(Steps("b", 10));
        var watcher = World.Routines.StartDetached(WaitThen(waiting, "watcher woke"));

        // Neither routine is stopped directly. "a woke" must not appear, since its 100 seconds are
        // nowhere near over, yet the watcher wakes: a routine cut short counts as done for whoever
        // waits on it.
        World.Destroy(ownerA.GameObject);
        ownerB.GameObject.SetActive(false);
        World.StepFrames(3);

        Assert.True(waiting.IsDone);
        Assert.True(stepping.IsDone);
        Assert.True(watcher.IsDone);
        Assert.Equal(["b0", "watcher woke"], _log);
    }

    [Fact]
    public void Routine_of_an_inactive_owner_does_not_run_and_says_so()
    {
        var owner = new GameObject("sleeping").AddComponent<Probe>();
        owner.GameObject.SetActive(false);

        // The caller still gets a routine, but one already done. Not even the part before the
        // first yield has run, or the log would hold never0.
        var routine = owner.StartRoutine(Steps("never", 3));

        Assert.True(routine.IsDone);
        Assert.Empty(_log);
        Assert.Contains(LogLines, l => l.Contains("[warning]") && l.Contains("'sleeping' is inactive"));
    }

    [Fact]
    public void Stopped_routine_never_resumes()
    {
        var owner = new GameObject("a").AddComponent<Probe>();
        var one = owner.StartRoutine(Steps("one", 5));
        owner.StartRoutine(Steps("two", 5));
        owner.StopRoutine(one);
        World.Step();
        owner.StopAllRoutines();
        World.StepFrames(3);

        Assert.Equal(["one0", "two0", "two1"], _log);
        Assert.Equal(0, World.Routines.Count);
    }

    public static TheoryData<string> Endings => ["stopped", "stops itself", "owner destroyed", "owner hidden", "inner error", "world replaced"];

    /// <summary>
    /// A C# iterator suspended at a yield runs its finally block when it is resumed past it or
    /// disposed. Nobody resumes the two `Guarded` iterators here, so ending the routine has to
    /// dispose them, inner before outer. That holds for "inner error" too: the exception leaves
    /// `Forever`, which is not called from within `Guarded`, so it does not unwind through its try
    /// block.
    /// </summary>
    [Theory]
    [MemberData(nameof(Endings))]
    public void However_a_routine_ends_its_finally_blocks_run_innermost_first(string ending)
    {
        var owner = new GameObject("owner").AddComponent<Probe>();
        Routine? routine = null;
        var inner = Guarded("inner", Forever(() =>
        {
            switch (ending)
            {
                case "stops itself":
                    // The stop comes from inside the routine's own step, so its innermost iterator
                    // is still executing at that moment.
                    owner.StopRoutine(routine!);
                    break;
                case "inner error":
                    throw new InvalidOperationException("failed on purpose");
            }
        }));
        routine = owner.StartRoutine(Guarded("outer", inner));
        _log.Clear();

        switch (ending)
        {
            case "stopped":
                owner.StopRoutine(routine);
                break;
            case "owner destroyed":
                World.Destroy(owner.GameObject);
                break;
            case "owner hidden":
                owner.GameObject.SetActive(false);
                break;
            case "world replaced":
                World.Reset(Clock);
                break;
        }

        World.StepFrames(2);

        Assert.Equal(["inner finally", "outer finally"], _log);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void A_finally_block_that_throws_is_logged_and_the_outer_ones_still_run()
    {
        var routine = World.Routines.StartDetached(Guarded("outer", Guarded("inner", Forever(() => { }), throwing: true)));

        // Stopping must not throw here: the inner block's exception ends up among the logged
        // errors while the clean-up carries on outwards.
        World.Routines.Stop(routine);

        Assert.Equal(["inner finally", "outer finally"], _log);
        Assert.Contains(Errors, line => line.Contains("finally failed on purpose"));
    }

    private IEnumerator Guarded(string name, IEnumerator body, bool throwing = false)
    {
        try
        {
            yield return body;
        }
        finally
        {
            _log.Add($"{name} finally");
            if (throwing)
            {
                throw new InvalidOperationException("finally failed on purpose");
            }
        }
    }

    /// <summary>
    /// Yields once before the first call, so `eachFrame` does not run while the routine is being
    /// started. The "stops itself" case depends on this: its callback uses the `routine` variable,
    /// which is assigned after `StartRoutine` returns.
    /// </summary>
    private static IEnumerator Forever(Action eachFrame)
    {
        yield return null;
        while (true)
        {
            eachFrame();
            yield return null;
        }
    }

    private IEnumerator Steps(string name, int count)
    {
        for (var i = 0; i < count; i++)
        {
            _log.Add($"{name}{i}");
            yield return null;
        }
    }

    private IEnumerator EndOfFrame()
    {
        yield return null;
        yield return WaitForEndOfFrame.Instance;
        _log.Add("end1");
        yield return WaitForEndOfFrame.Instance;
        _log.Add("end2");
    }

    private IEnumerator WaitThen(object instruction, string note)
    {
        yield return instruction;
        _log.Add(note);
    }

    /// <summary>
    /// Yields the bare iterator of `Steps` without starting it as a routine; it has to run to its
    /// end before this one is resumed.
    /// </summary>
    private IEnumerator Outer()
    {
        _log.Add("outer start");
        yield return Steps("i", 2);
        _log.Add("outer end");
    }
}
