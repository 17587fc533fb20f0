/*
 * Checks a queue that several threads fill and one thread empties: Enqueue is called from the
 * producing threads, while Drain runs a handler on the calling thread and returns how many items
 * it took. The tests cover order under contention, what a throwing handler does to the items
 * behind it, and items queued from inside a handler. Each test builds its own queue, so they share
 * no state.
 */
using Engine.Threading;

namespace Engine.Tests.Threading;

public class MainThreadQueueTests
{
    [Fact]
    public void Items_from_8_threads_released_together_are_each_handled_once_in_each_threads_order_on_the_draining_thread()
    {
        const int threads = 8;
        const int eachThread = 10_000;
        var queue = new MainThreadQueue<(int Thread, int Index)>(new object());
        var drainer = Environment.CurrentManagedThreadId;
        var next = new int[threads];
        var handled = 0;
        var faults = new List<string>();
        // The extra participant is the draining thread, so producing and draining begin together
        // and really overlap.
        using var start = new Barrier(threads + 1);
        var raisers = Enumerable.Range(0, threads).Select(t => new Thread(() =>
        {
            start.SignalAndWait();
            for (var i = 0; i < eachThread; i++)
            {
                queue.Enqueue((t, i));
            }
        })).ToList();
        raisers.ForEach(r => r.Start());

        start.SignalAndWait();
        // A live thread may still enqueue, and items may remain after the last one ends, so both
        // checks are needed. Threads are checked first, which makes an empty count final.
        while (raisers.Any(r => r.IsAlive) || queue.Count > 0)
        {
            handled += queue.Drain(item =>
            {
                // A lost, repeated or reordered item breaks the match: after index 4 of a thread,
                // only 5 is accepted from it.
                if (item.Index != next[item.Thread]++ || Environment.CurrentManagedThreadId != drainer)
                {
                    faults.Add($"{item} out of order or off the draining thread");
                }
            }, (_, error) => faults.Add(error.Message));
        }

        Assert.Empty(faults);
        Assert.Equal(threads * eachThread, handled);
        Assert.All(next, count => Assert.Equal(eachThread, count));
    }

    [Fact]
    public void A_failing_item_is_not_handled_again_and_the_rest_wait_for_the_next_drain()
    {
        var queue = new MainThreadQueue<string>(new object());
        var handled = new List<string>();
        var failures = new List<string>();
        queue.Enqueue("a");
        queue.Enqueue("bad");
        queue.Enqueue("c");
        void Handle(string item)
        {
            handled.Add(item);
            if (item == "bad")
            {
                throw new InvalidOperationException("broken");
            }
        }

        // The failing item counts as taken, so "a" and "bad" give 2 and "c" stays queued.
        Assert.Equal(2, queue.Drain(Handle, (item, error) => failures.Add($"{item}: {error.Message}")));
        Assert.Equal(1, queue.Count);
        queue.Drain(Handle, (item, error) => failures.Add($"{item}: {error.Message}"));

        Assert.Equal(["a", "bad", "c"], handled);
        Assert.Equal(["bad: broken"], failures);
    }

    [Fact]
    public void An_item_queued_by_a_handler_is_handled_in_the_same_drain_behind_the_current_one()
    {
        var queue = new MainThreadQueue<int>(new object());
        var handled = new List<int>();
        queue.Enqueue(1);
        queue.Enqueue(2);

        queue.Drain(item =>
        {
            handled.Add(item);
            if (item == 1)
            {
                queue.Enqueue(3);
            }
        }, (_, error) => throw error);

        Assert.Equal([1, 2, 3], handled);
    }
}
