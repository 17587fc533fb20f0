namespace Engine.Storage;

/// <summary>
/// What every preference store shares: values served from memory, changes remembered until saved, and the saves of
/// one action folded into one.
/// </summary>
public abstract class PreferenceStoreBase : IPreferenceStore
{
    private int _actionDepth;
    private bool _saveWanted;

    internal PreferenceMap Map { get; } = new();

    /// <summary>How many keys the store holds.</summary>
    public int Count => Map.Count;

    public bool HasUnsavedChanges => Map.HasChanges;

    /// <summary>The disk refuses the store's writes right now (full, read-only): changes stay in memory, unsaved.</summary>
    public bool IsSaveRefused { get; private set; }

    /// <summary>How many times the disk has begun refusing, so each such spell can be told to the player once.</summary>
    public int RefusedSpells { get; private set; }

    /// <summary>Marks a refused save; true when it begins a new spell of refusals.</summary>
    protected bool NoteSaveRefused()
    {
        if (IsSaveRefused)
        {
            return false;
        }

        IsSaveRefused = true;
        RefusedSpells++;
        return true;
    }

    /// <summary>Marks a save that reached the disk; true when it ends a spell of refusals.</summary>
    protected bool NoteSaveWritten()
    {
        var ended = IsSaveRefused;
        IsSaveRefused = false;
        return ended;
    }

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

    public void Save()
    {
        if (_actionDepth > 0)
        {
            _saveWanted = true;
            return;
        }

        Commit();
    }

    public IDisposable BeginAction()
    {
        _actionDepth++;
        return new ActionScope(this);
    }

    public abstract void Dispose();

    /// <summary>Writes every change since the last commit to disk, all or nothing.</summary>
    protected abstract void Commit();

    /// <summary>Whether the store is closed; an action that ends on a closed store has nothing left to save.</summary>
    protected abstract bool IsClosed { get; }

    private void EndAction()
    {
        if (--_actionDepth > 0 || !_saveWanted)
        {
            return;
        }

        _saveWanted = false;
        if (!IsClosed)
        {
            Commit();
        }
    }

    private sealed class ActionScope(PreferenceStoreBase store) : IDisposable
    {
        private bool _ended;

        public void Dispose()
        {
            if (!_ended)
            {
                _ended = true;
                store.EndAction();
            }
        }
    }
}
