using Engine.Diagnostics;
using Engine.Loop;

namespace Engine.Tests;

/// <summary>A fresh world on a manual clock per test, with its log lines collected.</summary>
public abstract class WorldFixture
{
    protected WorldFixture()
    {
        Clock = new ManualClock();
        var log = new DebugLog { WriteToStandardError = false };
        log.LineWritten += LogLines.Add;
        World = World.Reset(Clock, log);
    }

    protected ManualClock Clock { get; }

    protected World World { get; }

    protected List<string> LogLines { get; } = [];

    protected IEnumerable<string> Errors => LogLines.Where(l => l.Contains("[error]"));
}
