using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>
/// The build a player downloads: published self-contained (trimmed, ready to run) for this machine, started from
/// its own folder on a fresh data folder, shown to the main menu and left with the back key.
/// </summary>
public sealed class PublishedBuildTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vantrel-published-" + Guid.NewGuid().ToString("N"));

    [PlayerBuildFact]
    public void The_published_linux_build_opens_the_main_menu_and_quits_with_the_back_key()
    {
        var output = Path.Combine(_folder, "build");
        // A cold publish compiles the whole game ahead of time; on a busy machine that takes minutes.
        Tools.Run("dotnet", new Dictionary<string, string>(), TimeSpan.FromMinutes(10), "publish", Path.Combine(RepositoryRoot(), "src", "Vantrel.Desktop"),
            "-c", "Release", "-r", "linux-x64", "-o", output, "-nologo", "-v", "quiet",
            // Its own build folders, so the publish never rewrites what the other tests' build uses.
            "--artifacts-path", Path.Combine(_folder, "artifacts"));
        Assert.True(File.Exists(Path.Combine(output, "install-desktop-entry.sh")));

        using var display = VirtualDisplay.Start(out var name);
        var environment = new Dictionary<string, string> { ["DISPLAY"] = name };
        var frames = Path.Combine(_folder, "frames");
        var start = new ProcessStartInfo(Path.Combine(output, "Vantrel.Desktop"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = _folder,
        };
        foreach (var arg in new[] { "--data-dir", Path.Combine(_folder, "data"), "--capture", frames, "--capture-every", "3" })
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["DISPLAY"] = name;
        using var game = Process.Start(start)!;
        var errors = game.StandardError.ReadToEndAsync();
        _ = game.StandardOutput.ReadToEndAsync();
        try
        {
            var window = Tools.Run("xdotool", environment, "search", "--sync", "--name", "^Vantrel$").Split('\n')[0].Trim();
            // Only the main menu quits on the back key: the loading scene and the other screens ignore it or go
            // back a screen. So the key is pressed until the game has come up far enough to quit on it.
            var deadline = DateTime.UtcNow.AddSeconds(180);
            while (!game.HasExited && DateTime.UtcNow < deadline && !(Directory.Exists(frames) && Directory.EnumerateFiles(frames, "*.png").Any()))
            {
                Thread.Sleep(100);
            }

            // What the game printed is read only once it has ended: reading it earlier waits for the end.
            if (game.HasExited)
            {
                Assert.Fail($"the game ended before it drew a frame: {errors.Result}");
            }

            while (!game.HasExited && DateTime.UtcNow < deadline)
            {
                Tools.Run("xdotool", environment, "mousemove", "--window", window, "5", "5", "windowfocus", "--sync", window, "key", "Escape");
                game.WaitForExit(1000);
            }

            Assert.True(game.HasExited, "the back key on the main menu did not quit the game");
            Assert.True(game.ExitCode == 0, $"the game ended with code {game.ExitCode}: {errors.Result}");
            Assert.True(File.Exists(Path.Combine(_folder, "data", "prefs.db")), "the saved game was not written");
        }
        finally
        {
            if (!game.HasExited)
            {
                game.Kill(entireProcessTree: true);
            }

            display.Kill();
        }
    }

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Vantrel.slnx")))
            {
                return folder.FullName;
            }
        }

        throw new InvalidOperationException("the repository root was not found above the test's folder");
    }
}
