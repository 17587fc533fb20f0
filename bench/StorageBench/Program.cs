// One player action's save with a full store (four languages played through to the end, the fifth being
// played), against one raw single-row SQLite transaction with the same settings on a table of the same size.
// The action is the game's own: a tile tap, a clear or a move on through the rules, its saves gathered into
// the one commit that ends it; what is timed is that commit.
// Usage: dotnet run -c Release --project bench/StorageBench [-- <folder> [tasks]]
using System.Diagnostics;
using System.Globalization;
using Engine;
using Engine.Diagnostics;
using Engine.Localization;
using Engine.Platform;
using Engine.Storage;
using Microsoft.Data.Sqlite;
using Vantrel;

var folder = Path.Combine(args.Length > 0 ? args[0] : Path.GetTempPath(), "vantrel-storagebench-" + Environment.ProcessId);
var measuredTasks = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 120;
Directory.CreateDirectory(folder);

try
{
    var log = new DebugLog { WriteToStandardError = false };
    var store = Preferences.OpenInFolder(folder, log);
    World.Reset(TimeProvider.System, log);
    SharedRandom.Seed(1);
    var table = LocalizationTable.Load(AssetsFolder(), () => Preferences.Store, CultureInfo.GetCultureInfo("en-US"));
    LocalizationTable.Current = table;
    ILanguageCodeSource.Current = table;

    var filling = Stopwatch.StartNew();
    var fillActions = 0;
    foreach (var _ in new[] { "en", "de", "es", "fr" })
    {
        var bot = new PlayBot();
        bot.Play();
        fillActions += bot.Actions;
        LocalizationManager.Instance.ChangeToNextLanguage();
    }

    Console.WriteLine($"filled: {fillActions} actions in four languages, {store.Count} keys, {filling.Elapsed.TotalSeconds:F1} s; now playing {table.CurrentLanguage}");
    using var raw = new RawTransaction(Path.Combine(folder, "raw.db"), store.Count);

    var saves = new List<double>();
    var player = new PlayBot(saves);
    var baseline = new List<double>();
    // Interleaved, so both see the same disk and the same noise.
    for (var task = 0; task < measuredTasks; task++)
    {
        var before = saves.Count;
        player.Play(taskLimit: 1);
        for (var i = before; i < saves.Count; i++)
        {
            baseline.Add(Measure(() => raw.Commit(i)));
        }
    }

    saves.Sort();
    baseline.Sort();
    var ratio = Percentile(saves, 50) / Percentile(baseline, 50);
    var pass = Percentile(saves, 99) < 1.0 && ratio <= 1.5;
    Console.WriteLine($"player action save: p50 {Percentile(saves, 50):F3} ms, p99 {Percentile(saves, 99):F3} ms, max {saves[^1]:F3} ms ({saves.Count} actions)");
    Console.WriteLine($"raw transaction:    p50 {Percentile(baseline, 50):F3} ms, p99 {Percentile(baseline, 99):F3} ms, max {baseline[^1]:F3} ms");
    Console.WriteLine(
        $"StorageBench: {saves.Count} actions on {store.Count} keys; action p50 {Percentile(saves, 50):F3} ms p99 {Percentile(saves, 99):F3} ms; " +
        $"raw p50 {Percentile(baseline, 50):F3} ms p99 {Percentile(baseline, 99):F3} ms; median ratio {ratio:F2} " +
        $"(target p99 < 1 ms, ratio <= 1.5): {(pass ? "PASS" : "FAIL")}");
    return pass ? 0 : 1;
}
finally
{
    Preferences.Close();
    Directory.Delete(folder, recursive: true);
}

static string AssetsFolder()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Vantrel.slnx")))
        {
            return Path.Combine(dir.FullName, "assets");
        }
    }

    throw new InvalidOperationException("run the benchmark from inside the repository");
}

static double Measure(Action work)
{
    var start = Stopwatch.GetTimestamp();
    work();
    return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
}

static double Percentile(List<double> sorted, double percent) =>
    sorted[Math.Clamp((int)Math.Ceiling(percent / 100 * sorted.Count) - 1, 0, sorted.Count - 1)];

/// <summary>The baseline: one row written in its own transaction, write-ahead log and full sync, the same table size.</summary>
sealed class RawTransaction : IDisposable
{
    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _write;

    public RawTransaction(string path, int rows)
    {
        _connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        _connection.Open();
        Execute("PRAGMA journal_mode = WAL");
        Execute("PRAGMA synchronous = FULL");
        Execute("CREATE TABLE t (key TEXT PRIMARY KEY NOT NULL, value NOT NULL) WITHOUT ROWID");
        using (var fill = _connection.BeginTransaction())
        {
            for (var i = 0; i < rows; i++)
            {
                Execute($"INSERT INTO t VALUES ('key-{i}', 'value of key {i}')");
            }

            fill.Commit();
        }

        _write = _connection.CreateCommand();
        _write.CommandText = "INSERT INTO t (key, value) VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value";
        _write.Parameters.Add(new SqliteParameter("$key", "key-0"));
        _write.Parameters.Add(new SqliteParameter("$value", 0));
    }

    public void Commit(int round)
    {
        using var transaction = _connection.BeginTransaction();
        _write.Transaction = transaction;
        _write.Parameters[1].Value = round;
        _write.ExecuteNonQuery();
        transaction.Commit();
    }

    public void Dispose()
    {
        _write.Dispose();
        _connection.Dispose();
    }

    private void Execute(string sql)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
