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
            }
        }
    }

    /// <summary>Opens (or creates) the saved game in the writable data folder and makes it the current store.</summary>
    public static SqlitePreferenceStore OpenInFolder(string dataFolder, DebugLog log)
    {
        var store = SqlitePreferenceStore.Open(Path.Combine(dataFolder, FileName), log);
        Store = store;
        return store;
    }

    /// <summary>Saves and closes the current store, leaving a fresh in-memory one (the host calls this on quit).</summary>
    public static void Close() => Store = new MemoryPreferenceStore();
}
