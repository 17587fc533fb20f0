/*
 * Checks that a lane delivers its callbacks in raising order, off the raising thread, and that a
 * throwing one is logged with its event name.
 */
using Engine.Ads;

namespace Engine.Tests.Ads;

public class EventLaneTests : WorldFixture
{
    [Fact]
    public void One_objects_events_arrive_in_the_order_raised_each_on_a_pool_thread_and_a_failing_handler_stops_none()
    {
        var lane = new EventLane(AdSimulator.Current);
        var raiser = Environment.CurrentManagedThreadId;
        // Neither this list nor the counter is locked, so the test relies on callbacks never
        // overlapping.
        var arrived = new List<int>();
        var onRaiser = 0;

        for (var i = 0; i < 10_000; i++)
        {
            // The lambda would otherwise capture the one loop variable, whose value changes before
            // late callbacks run.
            var index = i;
            lane.Raise("probe", () =>
            {
                onRaiser += Environment.CurrentManagedThreadId == raiser ? 1 : 0;
                arrived.Add(index);
                if (index == 5)
                {
                    throw new InvalidOperationException("handler failed");
                }
            });
        }

        Assert.True(AdNetwork.WaitForEvents(TimeSpan.FromSeconds(30)));
        Assert.Equal(Enumerable.Range(0, 10_000), arrived);
        Assert.Equal(0, onRaiser);
        Assert.Single(Errors, line => line.Contains("handler failed") && line.Contains("probe"));
    }
}
