namespace Desktop.Tests;

/// <summary>What the player's console shows of a run.</summary>
public sealed class GameConsoleTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "vantrel-console-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    [WindowFact]
    public void Without_a_sound_card_the_sound_library_writes_nothing_to_the_console_and_the_games_lines_all_reach_it()
    {
        using var display = VirtualDisplay.Start(out var name);
        try
        {
            var start = new System.Diagnostics.ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "Vantrel.Desktop.dll"), "--data-dir", _data })
            {
                start.ArgumentList.Add(arg);
            }

            start.Environment["DISPLAY"] = name;
            using var game = System.Diagnostics.Process.Start(start)!;
            _ = game.StandardOutput.ReadToEndAsync();
            var lines = new List<string>();
            var reading = Task.Run(() =>
            {
                // Up to the menu: the sound device is opened long before it.
                for (var line = game.StandardError.ReadLine(); line != null; line = game.StandardError.ReadLine())
                {
                    lines.Add(line);
                    if (line.Contains("first main menu frame shown", StringComparison.Ordinal))
                    {
                        return true;
                    }
                }

                return false;
            });
            var reachedMenu = reading.Wait(60_000) && reading.Result;
            game.Kill(entireProcessTree: true);

            Assert.True(reachedMenu, "the game never showed its main menu");
            Assert.DoesNotContain(lines, line => line.StartsWith("ALSA lib", StringComparison.Ordinal));
            // The sound library opens on a worker while the game writes its first lines: none may be lost.
            var logged = File.ReadLines(Path.Combine(_data, "debug.log")).TakeWhile(l => !l.Contains("first main menu frame shown", StringComparison.Ordinal));
            Assert.Empty(logged.Except(lines));
            // Once loading is over, the C allocator's large blocks go back to the system when freed.
            Assert.Contains(lines, line => line.Contains("loading is over (the C library's large-block bound fixed: True)", StringComparison.Ordinal));
        }
        finally
        {
            display.Kill();
        }
    }
}
