namespace Engine.Storage;

/// <summary>A preference store that keeps everything in memory; saving only counts.</summary>
public sealed class MemoryPreferenceStore : PreferenceStoreBase
{
    /// <summary>How many times <see cref="Save"/> was called.</summary>
    public int SaveCount { get; private set; }

    public override void Save()
    {
        SaveCount++;
        Map.MarkSaved();
    }

    public override void Dispose() => Save();
}
