/*
 * Covers the lock that keeps two copies of the game off one data folder, at three levels. The lock
 * is first taken twice within this process, then held here while a real second copy is started
 * without a display, and last held by a running game while a second copy shows its notice on the
 * same display. The random folder is not created here, so taking the lock on a missing folder is
 * part of what is tested.
 */
using Vantrel.Desktop;

namespace Desktop.Tests;

public sealed class InstanceLockTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vantrel-lock-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void The_folder_is_held_by_one_taker_until_it_lets_go()
    {
        using (var first = InstanceLock.TryTake(_folder))
        {
            Assert.NotNull(first);
            // A refused attempt returns null instead of throwing, even when the holder is in the
            // same process.
            Assert.Null(InstanceLock.TryTake(_folder));
        }

        // Succeeds only because the end of the using block above disposed the first lock.
        using var again = InstanceLock.TryTake(_folder);
        Assert.NotNull(again);
    }

    [Fact]
    public void A_second_copy_says_the_game_is_running_and_exits_without_touching_the_save()
    {
        using var running = InstanceLock.TryTake(_folder);

        var (code, errors) = RunSecondCopy(_folder);

        Assert.Equal(InstanceLock.AlreadyRunningExitCode, code);
        Assert.Contains(InstanceLock.AlreadyRunning, errors);
        // The lock's own file is the sole entry, so the second copy created no log or save before
        // it exited.
        Assert.Equal([InstanceLock.FileName], Directory.GetFileSystemEntries(_folder).Select(Path.GetFileName));
    }

    [WindowFact]
    public void While_the_game_runs_a_second_copy_on_its_folder_shows_the_notice_exits_on_a_key_and_the_first_still_answers_clicks()
    {
        using var window = new SampleWindow();
        var before = window.NextCapture();

        using var second = GameProcess.Start(window.Display, "--data-dir", window.DataFolder);
        // The search blocks until a window with exactly this title exists. It prints one window id
        // per line, and the first is used.
        var notice = window.XDoTool("search", "--sync", "--name", "^Vantrel is already running$").Split('\n')[0].Trim();
        // The notice ignores what arrives in its first half second.
        Thread.Sleep(1000);
        window.XDoTool("windowfocus", "--sync", notice, "key", "space");
        Assert.True(second.WaitForExit(30_000), "the notice did not close on a key");
        // Clicked only after the notice has gone, to prove the first game still handles input.
        window.Click(Vantrel.Desktop.Sample.SampleScene.ButtonRect.Center, before);
        var after = window.NextCapture();

        Assert.Equal(InstanceLock.AlreadyRunningExitCode, second.ExitCode);
        Assert.False(window.HasExited);
        // A point just inside the button's corner, away from its centre; its colour must differ
        // once the click has taken effect.
        var edge = Vantrel.Desktop.Sample.SampleScene.ButtonRect.Min + new System.Numerics.Vector2(12, 12);
        Assert.NotEqual(before.ColorAt(edge), after.ColorAt(edge));
    }

    /// <summary>Starts the game on the folder with no display at all: it must not get as far as wanting one.</summary>
    private static (int Code, string Errors) RunSecondCopy(string dataFolder)
    {
        var (code, _, errors) = GameProcess.Run(withDisplay: false, "--data-dir", dataFolder);
        return (code, errors);
    }
}
