/*
 * Runs a child process that commits to a SQLite preference store, kills it at a random moment, and
 * checks that the store still holds everything the child had reported. RunAndKill returns the last
 * number the child printed, IntegrityCheck examines the file, and only then is the store opened
 * and its keys compared. All rounds share one file, so the counter carries over from round to
 * round and may never go back.
 */
using System.Diagnostics;
using Engine.Diagnostics;
using Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Engine.Tests.Storage;

public sealed class CrashDurabilityTests : IDisposable
{
    private const int Kills = 60;
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Every_commit_the_child_reported_survives_it_being_killed_at_random_moments()
    {
        // The seed appears in the failure messages so that the same delays can be drawn again,
        // though process timing will still vary.
        var seed = Environment.TickCount;
        var random = new Random(seed);
        var path = _folder.File("prefs.db");
        var recovered = 0;

        for (var round = 0; round < Kills; round++)
        {
            var context = $"seed {seed}, round {round}";
            var reported = RunAndKill(path, random);

            // This comes before Open, which sets an unreadable file aside and starts a fresh one,
            // hiding the damage.
            Assert.True(IntegrityCheck(path) == "ok", context);
            var warnings = new List<string>();
            var log = new DebugLog { WriteToStandardError = false };
            log.LineWritten += warnings.Add;
            using (var store = SqlitePreferenceStore.Open(path, log))
            {
                Assert.True(warnings.Count == 0, $"{context}: {string.Join("; ", warnings)}");
                var counter = store.GetInt("counter");
                // The store may be ahead of the report: the child can be killed after a commit but
                // before its number is printed.
                Assert.True(counter >= reported, $"{context}: the child reported {reported} committed, the store holds {counter}");
                Assert.True(counter >= recovered, $"{context}: the store went back from {recovered} to {counter}");
                // The keys of one action are saved together or not at all (none before the first commit).
                Assert.Equal(counter * 4, store.GetInt("coins"));
                // At zero nothing has been committed yet, so the text keys do not exist.
                if (counter > 0)
                {
                    Assert.Equal(counter.ToString(), store.GetString("counter-text"));
                    // Slots are reused after fifty actions: at counter 123, slot-23 must hold 123.
                    Assert.Equal(counter.ToString(), store.GetString($"slot-{counter % 50}"));
                }

                recovered = counter;
            }
        }

        // Guards against a run that proves nothing because the child hardly ever got as far as
        // committing.
        Assert.True(recovered > Kills, $"seed {seed}: only {recovered} actions were committed in {Kills} runs");
    }

    /// <summary>Starts the child, kills it at a random moment, and returns the last number it reported committed.</summary>
    private static int RunAndKill(string path, Random random)
    {
        // Written by the thread that reads the child's output and read by the test thread, hence
        // the Volatile calls.
        var last = 0;
        var firstLine = new ManualResetEventSlim();
        using var child = new Process
        {
            StartInfo = new ProcessStartInfo(DotnetHost())
            {
                ArgumentList = { Path.Combine(AppContext.BaseDirectory, "StoreCrashChild.dll"), path },
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            },
        };
        child.OutputDataReceived += (_, line) =>
        {
            // At the end of the output Data is null, which fails to parse and is skipped.
            if (int.TryParse(line.Data, out var number))
            {
                Volatile.Write(ref last, number);
                firstLine.Set();
            }
        };
        // The text is discarded, but the redirected stream has to be drained, or a full pipe could
        // block the child.
        child.ErrorDataReceived += (_, _) => { };
        child.Start();
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();

        // Mostly in the middle of committing; sometimes while it starts or opens the store.
        if (random.Next(5) == 0)
        {
            // One round in five on average kills within 150 ms of the start, perhaps before any
            // commit; the result may then be 0.
            Thread.Sleep(random.Next(0, 150));
        }
        else
        {
            Assert.True(firstLine.Wait(TimeSpan.FromSeconds(20)), "the child committed nothing");
            Thread.Sleep(random.Next(0, 30));
        }

        child.Kill(entireProcessTree: true);
        // Without a timeout this also waits for the redirected output to end, so numbers printed
        // just before the kill still count.
        child.WaitForExit();
        return Volatile.Read(ref last);
    }

    /// <summary>
    /// The dotnet command line sets this variable to its own path; when it is unset or empty,
    /// dotnet is looked up on the PATH.
    /// </summary>
    private static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    private static string? IntegrityCheck(string path)
    {
        // A child killed before it created the file leaves nothing to check.
        if (!File.Exists(path))
        {
            return "ok";
        }

        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA integrity_check";
        return command.ExecuteScalar() as string;
    }
}
