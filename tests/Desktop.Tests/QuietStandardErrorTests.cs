using Engine.Desktop.Audio;
using Engine.Diagnostics;

namespace Desktop.Tests;

// The process's standard error is sent to nothing while a test here runs: nothing else may write meanwhile.
[Collection(AloneCollection.Name)]
public class QuietStandardErrorTests
{
    [LinuxFact]
    public async Task A_line_logged_while_standard_error_is_quiet_waits_for_it_instead_of_being_lost()
    {
        using var quiet = new ManualResetEventSlim();
        using var finish = new ManualResetEventSlim();
        var log = new DebugLog();
        var quieting = Task.Run(() => QuietStandardError.Run(() =>
        {
            quiet.Set();
            finish.Wait();
        }));
        Assert.True(quiet.Wait(TimeSpan.FromSeconds(10)));

        var logging = Task.Run(() => log.Info("written while the sound library opens"));
        await Task.Delay(100);
        Assert.False(logging.IsCompleted, "the line was written while standard error went nowhere");

        finish.Set();
        await quieting;
        await logging;
    }
}

/// <summary>A test of something done on Linux only; skipped elsewhere.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "only Linux does this";
        }
    }
}
