using System.Globalization;
using Engine;
using Engine.Localization;
using Engine.Storage;

namespace Vantrel;

/// <summary>
/// The game's only way to persistent data: typed values over the preference store, keys made per language on
/// request, and a process-wide cache so that each key is read from the store at most once.
/// </summary>
/// <remarks>
/// Cached lists are shared: a list saved or read is the cached object itself, so a caller's change to it is seen
/// at once by every reader; the stored text follows at the next save of that key.
/// </remarks>
public class SimpleStorage : Singleton<SimpleStorage>
{
    private static readonly Dictionary<string, object> Cache = new(StringComparer.Ordinal);
    private static readonly Lock Locker = new();

    static SimpleStorage()
    {
        // A fresh world is a fresh run of the game, and another store holds other values: neither may see the
        // values cached before.
        World.Replaced += ClearCache;
        Preferences.StoreReplaced += ClearCache;
    }

    private static IPreferenceStore Store => Preferences.Store;

    public virtual void SaveDateTime(string key, DateTime data, bool localeDependent) =>
        Save(key, new DateTime(data.Ticks, DateTimeKind.Unspecified), localeDependent, (k, v) => Store.SetString(k, StoredForms.FromDateTime(v)));

    /// <summary>The saved date-time, or none when nothing (or the empty text) is stored; none is not cached.</summary>
    public virtual DateTime? GetDateTime(string key, bool localeDependent)
    {
        lock (Locker)
        {
            var fullKey = FullKey(key, localeDependent);
            if (Cache.TryGetValue(fullKey, out var cached))
            {
                return Expect<DateTime>(fullKey, cached);
            }

            var text = Store.GetString(fullKey, "");
            if (text.Length == 0)
            {
                return null;
            }

            var value = StoredForms.ToDateTime(text);
            Cache[fullKey] = value;
            return value;
        }
    }

    public virtual void SaveString(string key, string data, bool localeDependent)
    {
        ArgumentNullException.ThrowIfNull(data);
        Save(key, data, localeDependent, Store.SetString);
    }

    public virtual void SaveBool(string key, bool data, bool localeDependent) =>
        Save(key, data, localeDependent, (k, v) => Store.SetInt(k, v ? 1 : 0));

    public virtual void SaveInt(string key, int data, bool localeDependent) =>
        Save(key, data, localeDependent, Store.SetInt);

    public virtual string GetString(string key, bool localeDependent) => GetString(key, "", localeDependent);

    public virtual string GetString(string key, string defaultValue, bool localeDependent) =>
        Read(key, localeDependent, k => Store.GetString(k, defaultValue));

    public virtual int GetInt(string key, int defaultValue, bool localeDependent) =>
        Read(key, localeDependent, k => Store.GetInt(k, defaultValue));

    public virtual int GetInt(string key, bool localeDependent) => GetInt(key, 0, localeDependent);

    /// <summary>True exactly when the stored integer is 1; the default when nothing is stored.</summary>
    public virtual bool GetBool(string key, bool defaultValue, bool localeDependent) =>
        Read(key, localeDependent, k => Store.GetInt(k, defaultValue ? 1 : 0) == 1);

    /// <summary>Caches the list object itself. No list is saved as an empty one.</summary>
    public virtual void SaveList(string key, List<string>? values, bool localeDependent) =>
        Save(key, values ?? [], localeDependent, (k, v) => Store.SetString(k, StoredForms.FromList(v)));

    /// <summary>The cached list object itself, never none.</summary>
    public virtual List<string> GetList(string key, bool localeDependent) =>
        Read(key, localeDependent, k => StoredForms.ToList(Store.GetString(k, "")));

    /// <summary>Caches the list object itself. No list is saved as an empty one.</summary>
    public virtual void SaveIntList(string key, List<int>? values, bool localeDependent) =>
        Save(key, values ?? [], localeDependent, (k, v) => Store.SetString(k, StoredForms.FromIntList(v)));

    /// <summary>The cached list object itself, never none.</summary>
    public virtual List<int> GetIntList(string key, bool localeDependent) =>
        Read(key, localeDependent, k => StoredForms.ToIntList(Store.GetString(k, "")));

    /// <summary>Asks the preference store to write every change to disk.</summary>
    public void CommitChanges() => Store.Save();

    /// <summary>Caches a value under the key as given (no language prefix); nothing reaches the store.</summary>
    public void AddToCache(string? key, object? data)
    {
        lock (Locker)
        {
            AddToCacheIfNotExists(key, data);
        }
    }

    /// <summary>The value cached under the key as given, or none; a value of another class is a type error.</summary>
    public T? GetFromCache<T>(string key)
    {
        lock (Locker)
        {
            return Cache.TryGetValue(key, out var cached) ? Expect<T>(key, cached) : default;
        }
    }

    private static void ClearCache()
    {
        lock (Locker)
        {
            Cache.Clear();
        }
    }

    // Adds or replaces, whatever the name says; the caller holds the lock.
    private static void AddToCacheIfNotExists(string? key, object? data)
    {
        if (key != null && data != null)
        {
            Cache[key] = data;
        }
    }

    private static string GenerateLocalizedKey(string key) =>
        string.Format(CultureInfo.InvariantCulture, "{0}-{1}", ILanguageCodeSource.Current.CurrentLanguageCode, key);

    private static string FullKey(string key, bool localeDependent) => localeDependent ? GenerateLocalizedKey(key) : key;

    private static void Save<T>(string key, T data, bool localeDependent, Action<string, T> write) where T : notnull
    {
        lock (Locker)
        {
            var fullKey = FullKey(key, localeDependent);
            AddToCacheIfNotExists(fullKey, data);
            write(fullKey, data);
        }
    }

    // What is read is what is cached, so a missing key caches the first caller's default.
    private static T Read<T>(string key, bool localeDependent, Func<string, T> load) where T : notnull
    {
        lock (Locker)
        {
            var fullKey = FullKey(key, localeDependent);
            if (Cache.TryGetValue(fullKey, out var cached))
            {
                return Expect<T>(fullKey, cached);
            }

            var value = load(fullKey);
            Cache[fullKey] = value;
            return value;
        }
    }

    private static T Expect<T>(string key, object cached) => cached is T value
        ? value
        : throw new InvalidCastException($"Key '{key}' holds a {cached.GetType().Name}, not a {typeof(T).Name}.");
}
