/*
 * Checks SqlitePreferenceStore against real files: what survives reopening, when changes are
 * written, and what happens to files it cannot read. Many tests dispose one store and open a
 * second on the same path, since the second can know only what the file holds. CreateDatabase and
 * CreateDamagedDatabase prepare awkward files, and KillWithLastSaveInTheLog imitates a killed
 * process. KeysOnDisk reads the table without going through the store. _logLines collects what the
 * store logs, so a test can demand a certain warning or none.
 */
using Engine.Diagnostics;
using Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Engine.Tests.Storage;

public sealed class SqlitePreferenceStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly DebugLog _log = new() { WriteToStandardError = false };
    private readonly List<string> _logLines = [];

    public SqlitePreferenceStoreTests() => _log.LineWritten += _logLines.Add;

    private string StorePath => _folder.File("prefs.db");

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Saved_values_and_deletions_survive_reopening()
    {
        using (var store = SqlitePreferenceStore.Open(StorePath, _log))
        {
            store.SetInt("coins", 80);
            store.SetInt("negative", int.MinValue);
            store.SetString("letters", "0:A:-1,1:ß:2");
            store.SetString("empty", "");
            store.SetString("gone", "x");
            store.Save();
            // The key is already on disk, so the deletion has to be written by the next save and
            // not just forgotten in memory.
            store.DeleteKey("gone");
            store.SetInt("coins", 84);
            store.Save();
        }

        using var reopened = SqlitePreferenceStore.Open(StorePath, _log);
        Assert.Equal(84, reopened.GetInt("coins"));
        Assert.Equal(int.MinValue, reopened.GetInt("negative"));
        Assert.Equal("0:A:-1,1:ß:2", reopened.GetString("letters"));
        Assert.True(reopened.HasKey("empty"));
        // The default must not come back: a stored empty text is a value, not a missing key.
        Assert.Equal("", reopened.GetString("empty", "default"));
        Assert.False(reopened.HasKey("gone"));
        // Left are coins, negative, letters and empty.
        Assert.Equal(4, reopened.Count);
        Assert.Empty(_logLines);
    }

    [Fact]
    public void A_new_and_a_reopened_store_commit_through_a_write_ahead_log_synced_in_full()
    {
        // The first pass creates the file and the second opens an existing one. SQLite remembers
        // WAL mode in the file, but synchronous belongs to the connection and must be set at each
        // open.
        for (var open = 0; open < 2; open++)
        {
            using var store = SqlitePreferenceStore.Open(StorePath, _log);
            store.SetInt("coins", open);
            store.Save();

            Assert.Equal("wal", store.Setting("journal_mode"));
            // In SQLite 2 stands for FULL, which syncs the log at each commit; integers come back
            // as long.
            Assert.Equal(2L, store.Setting("synchronous"));
            if (OperatingSystem.IsMacOS())
            {
                // SQLite's fullfsync has an effect only on macOS, where a plain fsync may leave
                // data in the drive's cache.
                Assert.Equal(1L, store.Setting("fullfsync"));
            }
        }
    }

    [Fact]
    public void Changes_reach_the_disk_only_on_save_or_dispose()
    {
        var store = SqlitePreferenceStore.Open(StorePath, _log);
        store.SetInt("saved", 1);
        store.Save();
        store.SetInt("unsaved", 2);
        // Read while the store is still open, so the unsaved key exists only in its memory.
        Assert.Equal(["saved"], KeysOnDisk());

        store.Dispose();
        // Dispose writes the pending change without a call to Save.
        Assert.Equal(["saved", "unsaved"], KeysOnDisk());
    }

    [Fact]
    public void A_key_holds_one_kind_and_the_other_kind_reads_as_the_default()
    {
        using var store = SqlitePreferenceStore.Open(StorePath, _log);
        store.SetString("key", "12");
        // The text 12 is not converted to a number, so the default 7 comes back.
        Assert.Equal(7, store.GetInt("key", 7));
        // Setting the other kind replaces the value, so a key never holds a text and a number side
        // by side.
        store.SetInt("key", 12);
        Assert.Equal("none", store.GetString("key", "none"));
        Assert.Equal(12, store.GetInt("key", 7));
    }

    [Fact]
    public void Keys_are_data_not_sql()
    {
        // Pasted into a statement, this key would end it and drop the table; it has to travel as a
        // parameter. Both the write and the delete are tried, and the key other shows that the
        // table survived.
        const string hostile = "x'); DROP TABLE preferences; --";
        using (var store = SqlitePreferenceStore.Open(StorePath, _log))
        {
            store.SetString(hostile, "v");
            store.SetInt("other", 1);
            store.Save();
            store.DeleteKey(hostile);
            store.Save();
        }

        using var reopened = SqlitePreferenceStore.Open(StorePath, _log);
        Assert.False(reopened.HasKey(hostile));
        Assert.Equal(1, reopened.GetInt("other"));
    }

    /// <summary>
    /// Each row pairs a label with an action that writes the file. The third is a valid database
    /// whose table lacks the key and value columns; the fourth still starts like a database but is
    /// damaged further in.
    /// </summary>
    public static TheoryData<string, Action<string>> UnreadableFiles => new()
    {
        { "garbage bytes", path => File.WriteAllBytes(path, Enumerable.Range(0, 5000).Select(i => (byte)(i * 7)).ToArray()) },
        { "a text file", path => File.WriteAllText(path, "coins=80\n") },
        { "a database of another shape", path => CreateDatabase(path, "CREATE TABLE preferences (name TEXT, amount REAL)") },
        { "a damaged database", CreateDamagedDatabase },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_is_kept_aside_logged_and_replaced_by_a_fresh_store(string kind, Action<string> write)
    {
        write(StorePath);
        // Taken before Open, so the later comparison shows that the file was set aside byte for
        // byte.
        var original = File.ReadAllBytes(StorePath);

        using (var store = SqlitePreferenceStore.Open(StorePath, _log))
        {
            Assert.False(store.HasKey("coins"), kind);
            // Written when the store is disposed; reading it back below proves that the
            // replacement store works.
            store.SetInt("coins", 80);
        }

        // The log and shared-memory files share the prefix, so they are filtered out to count only
        // main files.
        var kept = Assert.Single(Directory.GetFiles(_folder.Path, "prefs.db.corrupt-*"), f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
        Assert.Equal(original, File.ReadAllBytes(kept));
        Assert.Contains(_logLines, line => line.Contains("[warning]") && line.Contains(Path.GetFileName(kept)));
        using var reopened = SqlitePreferenceStore.Open(StorePath, _log);
        Assert.Equal(80, reopened.GetInt("coins"));
    }

    [Fact]
    public void A_value_the_store_cannot_hold_loses_only_its_own_key()
    {
        // The value column has no declared type, so SQLite keeps each literal's own kind: a
        // fraction, bytes, 1099511627776 (2 to the power of 40, too large for an int), a number
        // and a text. One row has bytes as its key. The store can use two of the six rows.
        CreateDatabase(StorePath,
            "CREATE TABLE preferences (key TEXT PRIMARY KEY NOT NULL, value NOT NULL) WITHOUT ROWID; " +
            "INSERT INTO preferences VALUES ('fraction', 1.5), ('bytes', X'00FF'), ('huge', 1099511627776), " +
            "(X'0102', 5), ('coins', 84), ('en-vt-task-3-letters', '0_A_-1_0_0;')");

        using var store = SqlitePreferenceStore.Open(StorePath, _log);

        Assert.Equal(84, store.GetInt("coins"));
        Assert.Equal("0_A_-1_0_0;", store.GetString("en-vt-task-3-letters"));
        Assert.Equal(2, store.Count);
        // Bad rows alone do not make the file unreadable, so it is not set aside.
        Assert.Empty(Directory.GetFiles(_folder.Path, "prefs.db.corrupt-*"));
        // A skipped row is named by its key, except where the key itself is not text.
        foreach (var skipped in new[] { "'fraction'", "'bytes'", "'huge'", "key is not a text" })
        {
            Assert.Contains(_logLines, line => line.Contains("[warning]") && line.Contains(skipped));
        }
    }

    [Fact]
    public void An_unreadable_file_goes_aside_with_its_log_and_shared_memory_exactly_as_found()
    {
        var companions = new[] { "", "-wal", "-shm" };
        KillWithLastSaveInTheLog(StorePath);
        var header = File.ReadAllBytes(StorePath);
        // A SQLite file begins with a 100-byte header. Overwriting it makes the main file
        // unreadable while the log and shared memory stay as they were.
        Array.Fill(header, (byte)0x5A, 0, 100);
        File.WriteAllBytes(StorePath, header);
        // Read after the damage and before Open, because SQLite can change or remove the log and
        // shared memory when it opens a database.
        var found = companions.Select(suffix => File.ReadAllBytes(StorePath + suffix)).ToArray();

        SqlitePreferenceStore.Open(StorePath, _log).Dispose();

        var kept = Assert.Single(Directory.GetFiles(_folder.Path, "prefs.db.corrupt-*"), f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
        for (var i = 0; i < companions.Length; i++)
        {
            // The first suffix is empty, so the main file is checked in the same loop.
            Assert.True(File.Exists(kept + companions[i]), $"prefs.db{companions[i]} was not kept");
            Assert.Equal(found[i], File.ReadAllBytes(kept + companions[i]));
        }
    }

    [Fact]
    public void A_readable_store_killed_with_its_last_save_only_in_the_log_opens_with_that_save()
    {
        KillWithLastSaveInTheLog(StorePath);
        // What a probe killed halfway would leave.
        Directory.CreateDirectory(StorePath + ".probe-0123");

        using var store = SqlitePreferenceStore.Open(StorePath, _log);

        // The value 84 has to be recovered from the copied log.
        Assert.Equal(84, store.GetInt("coins"));
        Assert.Empty(Directory.GetFiles(_folder.Path, "prefs.db.corrupt-*"));
        // Open must remove the leftover probe folder and leave none of its own.
        Assert.Empty(Directory.GetDirectories(_folder.Path));
        // Recovering a save from the log is normal and must not cause a warning.
        Assert.Empty(_logLines);
    }

    [Fact]
    public void A_second_unreadable_file_in_the_same_second_does_not_overwrite_the_first()
    {
        File.WriteAllText(StorePath, "first");
        // Sets the first file aside and leaves a fresh store at the path, which the next line
        // overwrites with the second text.
        SqlitePreferenceStore.Open(StorePath, _log).Dispose();
        File.WriteAllText(StorePath, "second");
        SqlitePreferenceStore.Open(StorePath, _log).Dispose();

        // The order of GetFiles is not guaranteed, so the texts are sorted before they are
        // compared.
        var kept = Directory.GetFiles(_folder.Path, "prefs.db.corrupt-*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(["first", "second"], kept);
    }

    [Fact]
    public void A_missing_folder_is_created()
    {
        // Two levels of folders are missing, so creating only the last one would not do.
        var nested = _folder.File(Path.Combine("a", "b", "prefs.db"));
        using (var store = SqlitePreferenceStore.Open(nested, _log))
        {
            store.SetInt("k", 3);
        }

        using var reopened = SqlitePreferenceStore.Open(nested, _log);
        Assert.Equal(3, reopened.GetInt("k"));
    }

    /// <summary>
    /// Uses its own read-only connection, so it returns committed keys and not what an open store
    /// still holds in memory.
    /// </summary>
    private List<string> KeysOnDisk()
    {
        using var connection = new SqliteConnection($"Data Source={StorePath};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key FROM preferences ORDER BY key";
        using var reader = command.ExecuteReader();
        var keys = new List<string>();
        while (reader.Read())
        {
            keys.Add(reader.GetString(0));
        }

        return keys;
    }

    /// <summary>
    /// Leaves the files as a process killed right after its last save would: that save only in the write-ahead
    /// log, beside the shared-memory file. The files are copied while the store is still open.
    /// </summary>
    private void KillWithLastSaveInTheLog(string path)
    {
        // The store runs under another name because closing its last connection would move the log
        // into the main file and delete it. The copies under the wanted path are untouched by
        // that.
        var open = _folder.File("open.db");
        using (var store = SqlitePreferenceStore.Open(open, _log))
        {
            store.SetInt("coins", 80);
            store.Save();
            store.SetInt("coins", 84);
            store.Save();
            foreach (var suffix in new[] { "", "-wal", "-shm" })
            {
                File.Copy(open + suffix, path + suffix);
            }
        }

        // With an empty log the tests built on this would pass without showing anything.
        Assert.True(new FileInfo(path + "-wal").Length > 0, "the last save should be in the log");
    }

    /// <summary>
    /// Opening creates the file when it is missing. The text may hold several statements separated
    /// by semicolons, and one call runs them all.
    /// </summary>
    private static void CreateDatabase(string path, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static void CreateDamagedDatabase(string path)
    {
        // Disposing the store saves the 2000 keys, at least 80,000 bytes of letters, so the file
        // has many pages to damage. The separate log keeps this preparation out of the test's own
        // lines.
        using (var store = SqlitePreferenceStore.Open(path, new DebugLog { WriteToStandardError = false }))
        {
            for (var i = 0; i < 2000; i++)
            {
                store.SetString($"vt-task-{i}-letters", new string('A', 40));
            }
        }

        // Overwrite the pages after the header with noise; the header still says SQLite.
        var bytes = File.ReadAllBytes(path);
        // Starts at 4096, SQLite's default page size, to spare the first page, and changes every
        // third byte from there to the end.
        for (var i = 4096; i < bytes.Length; i += 3)
        {
            bytes[i] = 0xA5;
        }

        File.WriteAllBytes(path, bytes);
    }
}
