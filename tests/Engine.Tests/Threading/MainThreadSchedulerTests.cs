/*
 * Checks the world's scheduler, which takes actions from other threads and runs them on the thread
 * that steps the world. Post and PostDelayed only queue an action; it runs when Frame steps the
 * world, and delays are measured in the time those frames add up. The tests look at thread and
 * order, at delay and cancellation, and at actions that throw or post further actions.
 */
using Engine.Threading;

namespace Engine.Tests.Threading;

public class MainThreadSchedulerTests : WorldFixture
{
    private MainThreadScheduler Scheduler => World.MainThread;

    private void Frame(double seconds = 1.0 / 60) => World.StepFrames(1, seconds);

    [Fact]
    public void Actions_posted_from_8_threads_run_once_each_on_the_main_thread_in_each_threads_order()
    {
        const int threads = 8, each = 200;
        var ran = new List<(int Thread, int Index, int RanOn)>();
        using var start = new Barrier(threads);
        var workers = Enumerable.Range(0, threads).Select(t => new Thread(() =>
        {
            start.SignalAndWait();
            for (var i = 0; i < each; i++)
            {
                // A for loop's variable is shared by its closures, so without this copy the
                // actions would report a later index.
                var index = i;
                Scheduler.Post(() => ran.Add((t, index, Environment.CurrentManagedThreadId)));
            }
        })).ToList();
        workers.ForEach(w => w.Start());
        workers.ForEach(w => w.Join());

        // The list has no lock, which holds only because actions wait for the main thread's frame.
        Assert.Empty(ran);
        Frame();

        Assert.Equal(threads * each, ran.Count);
        Assert.All(ran, r => Assert.Equal(Environment.CurrentManagedThreadId, r.RanOn));
        for (var t = 0; t < threads; t++)
        {
            Assert.Equal(Enumerable.Range(0, each), ran.Where(r => r.Thread == t).Select(r => r.Index));
        }

        Frame();
        Assert.Equal(threads * each, ran.Count);
    }

    [Fact]
    public void Delayed_actions_wait_their_world_time_and_cancelled_ones_never_run()
    {
        var ran = new List<string>();
        Scheduler.PostDelayed(() => ran.Add("half"), 0.5);
        var cancelled = Scheduler.PostDelayed(() => ran.Add("cancelled"), 0.2);
        Scheduler.Post(() => ran.Add("now"));

        Frame(0.1);
        Assert.True(cancelled.Cancel());
        Frame(0.3);
        // World time is now 0.4, short of the 0.5 delay; the next frame brings it to 0.7.
        Assert.Equal(["now"], ran);
        Frame(0.3);

        Assert.Equal(["now", "half"], ran);
        Assert.False(cancelled.Cancel());
        Assert.Equal(0, Scheduler.PendingCount);
    }

    [Fact]
    public void A_failing_action_is_logged_the_rest_run_and_an_action_posted_by_an_action_waits_a_frame()
    {
        var ran = new List<string>();
        Scheduler.Post(() => throw new InvalidOperationException("decode failed"));
        Scheduler.Post(() =>
        {
            ran.Add("first");
            Scheduler.Post(() => ran.Add("posted by first"));
        });

        Frame();
        // The throwing action was posted ahead of this one and does not stop it.
        Assert.Equal(["first"], ran);
        Assert.Contains(Errors, line => line.Contains("decode failed"));

        Frame();
        Assert.Equal(["first", "posted by first"], ran);
    }
}
