namespace Engine.Storage;

/// <summary>A preference store that keeps everything in memory; saving only counts.</summary>
public sealed class MemoryPreferenceStore : PreferenceStoreBase
{
    private bool _disposed;

    /// <summary>How many times the store was saved (the saves inside one action count once).</summary>
    public int SaveCount { get; private set; }

    /// <summary>Stands for a disk that refuses writes: saves keep the changes unsaved, as a full disk does.</summary>
    public bool RefuseSaves { get; set; }

    /// <summary>Raised after each save: what the store holds now is what a disk would hold.</summary>
    public event Action? Saved;

    public override void Dispose()
    {
        Commit();
        _disposed = true;
    }

    protected override bool IsClosed => _disposed;

    protected override void Commit()
    {
        if (RefuseSaves)
        {
            NoteSaveRefused();
            return;
        }

        NoteSaveWritten();
        SaveCount++;
        Map.MarkSaved();
        Saved?.Invoke();
    }
}
