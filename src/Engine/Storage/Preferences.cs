using Engine.Diagnostics;

namespace Engine.Storage;

/// <summary>
/// The preference store the game reads. In memory until the host opens the one on disk; replacing it saves and
/// closes the previous one.
/// </summary>
public static class Preferences
{
    /// <summary>The saved game's file name in the writable data folder.</summary>
    public const string FileName = "prefs.db";

    private const int RetryEveryFrames = 60;

    private static IPreferenceStore _store = new MemoryPreferenceStore();

    public static IPreferenceStore Store
    {
        get => _store;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            var previous = Interlocked.Exchange(ref _store, value);
            if (!ReferenceEquals(previous, value))
            {
                previous.Dispose();
                StoreReplaced?.Invoke();
            }
        }
    }

    /// <summary>Raised when another store takes the current one's place, so caches of its values can be dropped.</summary>
    public static event Action? StoreReplaced;

    /// <summary>Opens (or creates) the saved game in the writable data folder and makes it the current store.</summary>
    public static SqlitePreferenceStore OpenInFolder(string dataFolder, DebugLog log)
    {
        var store = SqlitePreferenceStore.Open(Path.Combine(dataFolder, FileName), log);
        Store = store;
        return store;
    }

    /// <summary>
    /// Runs the work as one action of the current store (see <see cref="IPreferenceStore.BeginAction"/>). A save
    /// that fails is logged and leaves its keys unsaved, so the next save writes them again; the game goes on.
    /// </summary>
    public static void RunAsOneAction(Action work, DebugLog log)
    {
        var action = Store.BeginAction();
        try
        {
            work();
        }
        finally
        {
            try
            {
                action.Dispose();
            }
            catch (Exception error)
            {
                log.Exception(error, "saving the preference store");
            }
        }
    }

    /// <summary>While the disk refuses the store's writes, tries the save again now and then without waiting for the player to act.</summary>
    public static void RetryRefusedSave(long frame)
    {
        if (frame % RetryEveryFrames == 0 && Store is PreferenceStoreBase { IsSaveRefused: true } store)
        {
            store.Save();
        }
    }

    /// <summary>Saves and closes the current store, leaving a fresh in-memory one (the host calls this on quit).</summary>
    public static void Close() => Store = new MemoryPreferenceStore();
}
