namespace Engine.Storage;

/// <summary>What every preference store shares: values served from memory, changes remembered until saved.</summary>
public abstract class PreferenceStoreBase : IPreferenceStore
{
    internal PreferenceMap Map { get; } = new();

    /// <summary>How many keys the store holds.</summary>
    public int Count => Map.Count;

    public bool HasUnsavedChanges => Map.HasChanges;

    public int GetInt(string key, int defaultValue = 0) => Map.GetInt(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => Map.GetString(key, defaultValue);

    public bool HasKey(string key) => Map.HasKey(key);

    public void SetInt(string key, int value) => Map.Set(key, PreferenceValue.Of(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Map.Set(key, PreferenceValue.Of(value));
    }

    public void DeleteKey(string key) => Map.Delete(key);

    public abstract void Save();

    public abstract void Dispose();
}
