namespace Engine.Storage;

/// <summary>The in-memory side of a preference store: the values, and which keys changed since the last save.</summary>
internal sealed class PreferenceMap
{
    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _dirty = new(StringComparer.Ordinal);

    public int Count => _values.Count;

    public bool HasChanges => _dirty.Count > 0;

    public int GetInt(string key, int defaultValue) =>
        _values.TryGetValue(key, out var value) && !value.IsText ? value.Integer : defaultValue;

    public string GetString(string key, string defaultValue) =>
        _values.TryGetValue(key, out var value) && value.IsText ? value.Text! : defaultValue;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = value;
        _dirty.Add(key);
    }

    public void Delete(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.Remove(key))
        {
            _dirty.Add(key);
        }
    }

    /// <summary>Puts a value read from disk; it is not a change.</summary>
    public void Load(string key, PreferenceValue value) => _values[key] = value;

    /// <summary>Each changed key with its value, or none when it was deleted.</summary>
    public IEnumerable<(string Key, PreferenceValue? Value)> Changes() =>
        _dirty.Select(key => (key, _values.TryGetValue(key, out var value) ? value : (PreferenceValue?)null));

    public void MarkSaved() => _dirty.Clear();
}
