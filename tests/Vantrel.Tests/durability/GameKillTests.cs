using System.Diagnostics;
using System.Globalization;
using Engine.Diagnostics;
using Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Vantrel.Tests.Durability;

/// <summary>
/// The game killed at random moments while it plays on its real saved game: each restart must find every action
/// the game reported as done (its frame ended, so its save returned), and at most the one action after it, in a
/// store that is intact. VANTREL_KILL_RUN=N runs N kills instead of the usual few.
/// </summary>
public sealed class GameKillTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vantrel-kill-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // A killed child may hold a file for a moment; the temp folder is cleaned by the system.
        }
    }

    [Fact]
    public void Every_reported_action_survives_a_kill_at_any_moment_and_the_store_stays_intact()
    {
        var kills = int.TryParse(Environment.GetEnvironmentVariable("VANTREL_KILL_RUN"), out var asked) ? asked : 30;
        var random = new Random(20261225);
        Directory.CreateDirectory(_folder);
        var known = new Played(GameConstants.InitialCoins, []);
        var actions = 0;
        var aheadOfReport = 0;

        for (var kill = 0; kill < kills; kill++)
        {
            var reported = RunAndKill(kill, random);
            actions += reported.Count;
            var expected = reported.Count > 0 ? reported[^1] : known;

            Assert.Equal("ok", IntegrityCheck());
            var stored = ReadStored();
            var oneSolveAhead = stored.Solved.Count == expected.Solved.Count + 1
                && stored.Solved.Take(expected.Solved.Count).SequenceEqual(expected.Solved)
                && stored.Coins == expected.Coins + GameConstants.CoinsPerSolvedTask;
            Assert.True(stored == expected || oneSolveAhead,
                $"kill {kill}: the store holds {stored} but the game last reported {expected}");
            aheadOfReport += oneSolveAhead ? 1 : 0;
            known = stored;
        }

        Assert.True(known.Solved.Count > 0, $"nothing was solved in {kills} runs ({actions} actions)");
        Console.WriteLine($"{kills} kills, {actions} reported actions, {known.Solved.Count} tasks solved, {aheadOfReport} kills between a save and its report");
    }

    /// <summary>Starts the game, kills it at a random moment, and returns what it reported, in order.</summary>
    private List<Played> RunAndKill(int run, Random random)
    {
        var reported = new List<Played>();
        var started = new ManualResetEventSlim();
        using var child = new Process
        {
            StartInfo = new ProcessStartInfo(DotnetHost())
            {
                ArgumentList =
                {
                    Path.Combine(AppContext.BaseDirectory, "GameKillChild.dll"), _folder,
                    Path.Combine(RepositoryRoot.Find(), "assets"), run.ToString(CultureInfo.InvariantCulture),
                },
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            },
        };
        child.OutputDataReceived += (_, line) =>
        {
            if (line.Data is { } text && Played.Parse(text) is { } played)
            {
                lock (reported)
                {
                    reported.Add(played);
                }

                started.Set();
            }
        };
        var errors = new System.Text.StringBuilder();
        child.ErrorDataReceived += (_, line) =>
        {
            lock (errors)
            {
                errors.AppendLine(line.Data);
            }
        };
        child.Start();
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();

        // Now and then while it starts (bundles, scenes, the store opening); mostly in the middle of play.
        if (random.Next(5) == 0)
        {
            Thread.Sleep(random.Next(0, 400));
        }
        else
        {
            var deadline = DateTime.UtcNow.AddSeconds(60);
            while (!started.Wait(100) && !child.HasExited && DateTime.UtcNow < deadline)
            {
            }

            lock (errors)
            {
                Assert.True(started.IsSet, $"the game did not come up to its menu: {errors}");
            }


            Thread.Sleep(random.Next(50, 900));
        }

        child.Kill(entireProcessTree: true);
        child.WaitForExit();
        lock (reported)
        {
            return [.. reported];
        }
    }

    private Played ReadStored()
    {
        using var store = SqlitePreferenceStore.Open(Path.Combine(_folder, Preferences.FileName), new DebugLog { WriteToStandardError = false });
        var solved = store.GetString("en-" + ProgressRepository.SolvedTasksIdsKey, "");
        return new Played(
            store.GetInt("en-" + ProgressRepository.CoinsKey, GameConstants.InitialCoins),
            [.. solved.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(id => int.Parse(id, CultureInfo.InvariantCulture))]);
    }

    private string? IntegrityCheck()
    {
        using var connection = new SqliteConnection($"Data Source={Path.Combine(_folder, Preferences.FileName)};Pooling=False");
        connection.Open();
        using var check = connection.CreateCommand();
        check.CommandText = "PRAGMA integrity_check";
        return check.ExecuteScalar() as string;
    }

    private static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    /// <summary>What the game reported after an action: its coins and solved tasks in English.</summary>
    private sealed record Played(int Coins, List<int> Solved)
    {
        public static Played? Parse(string line)
        {
            // A line cut short by the kill has no closing word and is not a report.
            var parts = line.Split(' ');
            return parts is ["ACT", _, "en", var coins, var solved, "END"]
                ? new Played(int.Parse(coins, CultureInfo.InvariantCulture),
                    [.. solved.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(id => int.Parse(id, CultureInfo.InvariantCulture))])
                : null;
        }

        public bool Equals(Played? other) => other != null && Coins == other.Coins && Solved.SequenceEqual(other.Solved);

        public override int GetHashCode() => Coins;

        public override string ToString() => $"{Coins} coins, {Solved.Count} solved";
    }
}
