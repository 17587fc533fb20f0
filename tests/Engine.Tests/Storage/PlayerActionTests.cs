/*
 * Checks when saved keys reach the disk. Saves made inside a BeginAction scope wait until the
 * outermost scope ends, and World.Step treats a whole frame as such a scope, closed before
 * drawing. Change sets and saves one key, and OnDisk reads the table through a connection of its
 * own, so it sees only what was committed. World works on whatever Preferences.Store holds, which
 * is why the constructor assigns it.
 */
using Engine.Diagnostics;
using Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Engine.Tests.Storage;

public sealed class PlayerActionTests : WorldFixture, IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly SqlitePreferenceStore _store;

    public PlayerActionTests()
    {
        _store = SqlitePreferenceStore.Open(_folder.File("prefs.db"), new DebugLog { WriteToStandardError = false });
        Preferences.Store = _store;
    }

    public void Dispose()
    {
        // The store is closed before the folder that holds its file is disposed.
        Preferences.Close();
        _folder.Dispose();
    }

    [Fact]
    public void The_saves_of_one_action_reach_the_disk_together_at_its_end_and_outside_one_at_once()
    {
        using (_store.BeginAction())
        {
            Change("task", 1);
            using (_store.BeginAction())
            {
                Change("coins", 84);
            }

            // The inner scope has ended by now, but the outer one is still open, so coins must not
            // have been written either.
            Assert.Empty(OnDisk());
            Change("solved", 1);
        }

        // The rows come back sorted by key, not in the order of the changes.
        Assert.Equal(["coins=84", "solved=1", "task=1"], OnDisk());
        Change("coins", 88);
        Assert.Contains("coins=88", OnDisk());
    }

    [Fact]
    public void A_frame_is_one_action_saved_before_it_is_drawn()
    {
        // The placeholder tells a callback that never ran apart from one that found the table
        // empty.
        string[] seenMidFrame = ["not seen"];
        string[] seenWhileDrawing = ["not seen"];
        World.InputStage.Add(() => Change("task", 1));
        World.InputStage.Add(() =>
        {
            // The first callback has already saved task, so an empty table here shows that the
            // save is being held back.
            seenMidFrame = OnDisk();
            Change("coins", 84);
        });
        World.DrawStage.Add(() => seenWhileDrawing = OnDisk());

        World.Step();

        Assert.Equal([], seenMidFrame);
        Assert.Equal(["coins=84", "task=1"], seenWhileDrawing);
    }

    [Fact]
    public void A_save_that_fails_at_the_end_of_a_frame_is_logged_and_the_next_frame_writes_its_keys()
    {
        // The first Commit throws and later ones succeed. Save inside the frame is only noted, so
        // the failure comes at the end of the frame, where World has to log it and carry on.
        var flaky = new FlakyStore { FailuresLeft = 1 };
        Preferences.Store = flaky;
        var frame = 0;
        World.InputStage.Add(() =>
        {
            if (++frame == 1)
            {
                flaky.SetInt("coins", 84);
                flaky.Save();
            }
            else
            {
                // The second frame sets no key; coins is written only because the failed commit
                // left it pending.
                flaky.Save();
            }
        });

        World.Step();
        Assert.Contains(Errors, line => line.Contains("disk full"));
        Assert.True(flaky.HasUnsavedChanges);

        World.Step();
        Assert.Equal(["coins"], flaky.Written);
    }

    [Fact]
    public void A_store_replaced_during_an_action_is_saved_when_it_is_closed()
    {
        World.InputStage.Add(() =>
        {
            Change("coins", 84);
            // The held-back save belongs to _store, although Preferences.Store points elsewhere
            // when the frame ends. Its key must still reach the file, and the swap must not log an
            // error.
            Preferences.Store = new MemoryPreferenceStore();
        });

        World.Step();

        Assert.Empty(Errors);
        Assert.Equal(["coins=84"], OnDisk());
    }

    /// <summary>
    /// SetInt changes only memory; Save asks for the write, which happens at once outside an action
    /// and at its end inside one.
    /// </summary>
    private void Change(string key, int value)
    {
        _store.SetInt(key, value);
        _store.Save();
    }

    private string[] OnDisk()
    {
        // Read-only, and without pooling so that the file is released as soon as the connection is
        // disposed.
        using var connection = new SqliteConnection($"Data Source={_folder.File("prefs.db")};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key || '=' || value FROM preferences ORDER BY key";
        using var reader = command.ExecuteReader();
        var rows = new List<string>();
        while (reader.Read())
        {
            rows.Add(reader.GetString(0));
        }

        return [.. rows];
    }

    private sealed class FlakyStore : PreferenceStoreBase
    {
        public int FailuresLeft { get; set; }

        public List<string> Written { get; } = [];

        public override void Dispose() { }

        protected override bool IsClosed => false;

        protected override void Commit()
        {
            // Throwing before MarkSaved keeps the changes pending for the next attempt.
            if (FailuresLeft-- > 0)
            {
                throw new IOException("disk full");
            }

            // The keys are copied first, because MarkSaved ends their status as changes.
            Written.AddRange(Map.Changes().Select(change => change.Key));
            Map.MarkSaved();
        }
    }
}
