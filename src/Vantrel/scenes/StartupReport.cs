using System.Diagnostics;
using Engine;

namespace Vantrel;

/// <summary>
/// Writes one line to the debug log once the first main menu of the run is on screen: the mark the start-up
/// benchmark waits for. The line comes at the start of the next frame, when the menu's frame has been shown.
/// </summary>
public static class StartupReport
{
    public const string MenuShownLine = "first main menu frame shown";

    private static World? _reportedIn;

    public static void MenuShown()
    {
        var world = World.Current;
        if (_reportedIn == world)
        {
            return;
        }

        _reportedIn = world;
        Action? report = null;
        report = () =>
        {
            world.InputStage.Remove(report!);
            var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
            world.Log.Info($"{MenuShownLine}, {sinceStart.TotalMilliseconds:0} ms after the process started");
        };
        world.InputStage.Add(report);
    }
}
