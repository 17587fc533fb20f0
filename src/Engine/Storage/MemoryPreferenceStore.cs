namespace Engine.Storage;

/// <summary>A preference store that keeps everything in memory; saving only counts.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly PreferenceMap _map = new();

    /// <summary>How many times <see cref="Save"/> was called.</summary>
    public int SaveCount { get; private set; }

    public bool HasUnsavedChanges => _map.HasChanges;

    public int GetInt(string key, int defaultValue = 0) => _map.GetInt(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => _map.GetString(key, defaultValue);

    public bool HasKey(string key) => _map.HasKey(key);

    public void SetInt(string key, int value) => _map.Set(key, PreferenceValue.Of(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        _map.Set(key, PreferenceValue.Of(value));
    }

    public void DeleteKey(string key) => _map.Delete(key);

    public void Save()
    {
        SaveCount++;
        _map.MarkSaved();
    }

    public void Dispose() => Save();
}
