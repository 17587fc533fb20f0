using Engine;
using Engine.Web;

namespace Halvane;

/// <summary>
/// A fetch that a routine waits on for at most a span of frame time. Only the time spent waiting counts, frame by
/// frame, not the wall clock; on a time-out the fetch goes on in the background and is simply no longer waited for.
/// </summary>
public sealed class CrossPromoWww(string? url, float timeout, int maxBytes = WebFetch.DefaultMaxBytes)
    : WebFetch(url, maxBytes)
{
    private readonly float _timeout = timeout;

    public bool TimedOut { get; private set; }

    /// <summary>Seconds of frames spent waiting so far.</summary>
    public float ElapsedTime { get; private set; }

    public override bool KeepWaiting
    {
        get
        {
            if (ElapsedTime > _timeout)
            {
                TimedOut = true;
                return false;
            }

            ElapsedTime += World.Current.Time.DeltaTime;
            return !IsDone;
        }
    }
}
