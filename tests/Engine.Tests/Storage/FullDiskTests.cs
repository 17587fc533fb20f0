/*
 * Drives the preference store through saves that the disk refuses. Each test saves on a SmallDisk,
 * fills it, changes and saves more, then frees the space and looks at what the file holds. The
 * store reports its state through IsSaveRefused, HasUnsavedChanges and RefusedSpells, while
 * _logLines shows how often the trouble was logged. AssertIntact opens the file anew, so the tests
 * close their store first.
 */
using Engine.Diagnostics;
using Engine.Loop;
using Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Engine.Tests.Storage;

/// <summary>The saved game on a disk that fills up or turns read-only while the game runs.</summary>
public sealed class FullDiskTests : IDisposable
{
    private readonly DebugLog _log = new() { WriteToStandardError = false };
    private readonly List<string> _logLines = [];
    private readonly SmallDisk? _disk;

    public FullDiskTests()
    {
        _log.LineWritten += _logLines.Add;
        // Where no disk can be mounted _disk stays null; the tests that use Disk carry
        // SmallDiskFact and are skipped there.
        if (SmallDisk.Unavailable == null)
        {
            _disk = new SmallDisk();
        }
    }

    private SmallDisk Disk => _disk!;

    private string StorePath => Path.Combine(Disk.Folder, "prefs.db");

    public void Dispose()
    {
        // The store is closed before the disk is unmounted, so its files are no longer in use.
        // This also covers a test that failed before closing it.
        Preferences.Close();
        _disk?.Dispose();
    }

    [SmallDiskFact]
    public void Changes_made_while_the_disk_is_full_stay_in_memory_are_told_once_and_are_written_when_space_returns()
    {
        var store = Preferences.OpenInFolder(Disk.Folder, _log);
        store.SetInt("coins", 80);
        store.Save();
        Disk.Fill();

        // No Save may throw here. The last round sets coins to 84 + 39 = 123, and forty texts of
        // 400 letters pile up as pending changes.
        for (var round = 0; round < 40; round++)
        {
            store.SetInt("coins", 84 + round);
            store.SetString($"letters-{round}", new string('A', 400));
            store.Save();
        }

        Assert.True(store.IsSaveRefused);
        Assert.True(store.HasUnsavedChanges);
        Assert.Equal(123, store.GetInt("coins"));
        // One line for the whole spell, however many saves in it were refused.
        Assert.Single(_logLines, line => line.Contains("cannot be saved right now"));
        Assert.Equal(1, store.RefusedSpells);

        // Nobody acts any more: the world tries again by itself once there is room.
        Disk.Free();
        // The test does not call Save again; stepping the world has to retry the save, and sixty
        // frames must be enough.
        var world = World.Reset(new ManualClock(), _log);
        for (var frame = 0; frame < 60; frame++)
        {
            world.Step();
        }

        Assert.False(store.IsSaveRefused);
        Assert.False(store.HasUnsavedChanges);
        Preferences.Close();
        AssertIntact(reopened =>
        {
            Assert.Equal(123, reopened.GetInt("coins"));
            Assert.All(Enumerable.Range(0, 40), round => Assert.Equal(400, reopened.GetString($"letters-{round}").Length));
        });
    }

    [SmallDiskFact]
    public void Closing_while_the_disk_is_still_full_keeps_what_was_saved_before_intact()
    {
        var store = SqlitePreferenceStore.Open(StorePath, _log);
        store.SetInt("coins", 96);
        store.SetString("solved", "1,2,3");
        store.Save();
        Disk.Fill();
        // From here on nothing fits on the disk, so 100 and the big text exist only in memory.
        store.SetInt("coins", 100);
        store.SetString("big", new string('B', 20_000));
        store.Save();

        // Closing cannot write the pending changes either; it must not throw, and the reopened
        // store shows 96 rather than 100.
        store.Dispose();

        Disk.Free();
        AssertIntact(reopened =>
        {
            Assert.Equal(96, reopened.GetInt("coins"));
            Assert.Equal("1,2,3", reopened.GetString("solved"));
        });
    }

    [SmallDiskFact]
    public void Each_new_spell_of_a_full_disk_is_told_again()
    {
        var store = SqlitePreferenceStore.Open(StorePath, _log);
        for (var spell = 1; spell <= 2; spell++)
        {
            Disk.Fill();
            // The length differs per spell, 30,001 and then 30,002, so the second spell also has a
            // real change to write.
            store.SetString("letters", new string('C', 30_000 + spell));
            store.Save();
            store.Save();
            // Two refused saves in a row count as one spell. Only a save that succeeds, as after
            // Free, ends it and lets the next refusal be counted and logged.
            Assert.Equal((true, spell), (store.IsSaveRefused, store.RefusedSpells));
            Disk.Free();
            store.Save();
            Assert.False(store.IsSaveRefused);
        }

        Assert.Equal(2, _logLines.Count(line => line.Contains("cannot be saved right now")));
        store.Dispose();
        AssertIntact(reopened => Assert.Equal(30_002, reopened.GetString("letters").Length));
    }

    private void AssertIntact(Action<SqlitePreferenceStore> check)
    {
        // The file is checked directly before the store opens it, because Open would replace an
        // unreadable file with a fresh one.
        using (var connection = new SqliteConnection($"Data Source={StorePath};Pooling=False"))
        {
            connection.Open();
            using var integrity = connection.CreateCommand();
            integrity.CommandText = "PRAGMA integrity_check";
            Assert.Equal("ok", integrity.ExecuteScalar());
        }

        using var reopened = SqlitePreferenceStore.Open(StorePath, _log);
        check(reopened);
    }
}
