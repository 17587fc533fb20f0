// One player action's save through the preference store (four keys set, then saved, with 20,000 keys in the
// store) against one raw single-row SQLite transaction with the same settings, on the same disk.
// Usage: dotnet run -c Release --project bench/StorageBench [-- <folder> [rounds]]
using System.Diagnostics;
using Engine.Diagnostics;
using Engine.Storage;
using Microsoft.Data.Sqlite;

const int StoredKeys = 20_000;
const int Warmup = 200;
var folder = Path.Combine(args.Length > 0 ? args[0] : Path.GetTempPath(), "vantrel-storagebench-" + Environment.ProcessId);
var rounds = args.Length > 1 ? int.Parse(args[1]) : 3000;
Directory.CreateDirectory(folder);

try
{
    using var store = SqlitePreferenceStore.Open(Path.Combine(folder, "prefs.db"), new DebugLog());
    Fill(store);
    using var raw = new RawTransaction(Path.Combine(folder, "raw.db"));

    var action = new List<double>(rounds);
    var baseline = new List<double>(rounds);
    for (var i = 0; i < Warmup + rounds; i++)
    {
        // Interleaved, so both see the same disk and the same noise.
        var actionTime = Measure(() => PlayerAction(store, i));
        var baselineTime = Measure(() => raw.Commit(i));
        if (i >= Warmup)
        {
            action.Add(actionTime);
            baseline.Add(baselineTime);
        }
    }

    action.Sort();
    baseline.Sort();
    var ratio = Percentile(action, 50) / Percentile(baseline, 50);
    var pass = Percentile(action, 99) < 1.0 && ratio <= 1.5;
    Console.WriteLine($"player action save: p50 {Percentile(action, 50):F3} ms, p99 {Percentile(action, 99):F3} ms, max {action[^1]:F3} ms");
    Console.WriteLine($"raw transaction:    p50 {Percentile(baseline, 50):F3} ms, p99 {Percentile(baseline, 99):F3} ms, max {baseline[^1]:F3} ms");
    Console.WriteLine(
        $"StorageBench: {rounds} rounds, {StoredKeys} keys; action p50 {Percentile(action, 50):F3} ms p99 {Percentile(action, 99):F3} ms; " +
        $"raw p50 {Percentile(baseline, 50):F3} ms p99 {Percentile(baseline, 99):F3} ms; median ratio {ratio:F2} " +
        $"(target p99 < 1 ms, ratio <= 1.5): {(pass ? "PASS" : "FAIL")}");
    return pass ? 0 : 1;
}
finally
{
    Directory.Delete(folder, recursive: true);
}

// What solving a task saves: the coins, the solved list, the task's flag and its letters.
static void PlayerAction(IPreferenceStore store, int round)
{
    var task = round % 650;
    store.SetInt("en-vt-progress-coins", 80 + round * 4);
    store.SetString("en-vt-progress-solved-tasks-ids", string.Join(',', Enumerable.Range(0, 1 + round % 300)));
    store.SetInt($"en-vt-task-{task}-is-solved", round & 1);
    store.SetString($"en-vt-task-{task}-letters", $"0:A:{round % 7}:0:0,1:B:-1:0:0,2:C:-1:0:0,3:D:-1:0:0,4:E:2:1:0,5:F:-1:0:1");
    store.Save();
}

static void Fill(SqlitePreferenceStore store)
{
    string[] languages = ["en", "de", "es", "fr", "ru"];
    for (var i = 0; store.Count < StoredKeys; i++)
    {
        var language = languages[i % languages.Length];
        var task = i / languages.Length;
        store.SetInt($"{language}-vt-task-{task}-is-solved", task % 2);
        store.SetString($"{language}-vt-task-{task}-letters", "0:A:-1:0:0,1:B:-1:0:0,2:C:-1:0:0,3:D:-1:0:0,4:E:-1:0:0,5:F:-1:0:0");
    }

    store.Save();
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

    public RawTransaction(string path)
    {
        _connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        _connection.Open();
        Execute("PRAGMA journal_mode = WAL");
        Execute("PRAGMA synchronous = FULL");
        Execute("CREATE TABLE t (key TEXT PRIMARY KEY NOT NULL, value NOT NULL) WITHOUT ROWID");
        using (var fill = _connection.BeginTransaction())
        {
            for (var i = 0; i < 20_000; i++)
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
