namespace Vantrel;

/// <summary>Keeps whether sound effects are on; the same for every language, on unless switched off.</summary>
public class MediaRepository : RepositoryBase<MediaRepository>
{
    public const string SfxOnKey = "vt-sfx-on";

    public bool IsSfxOn() => Storage.GetBool(SfxOnKey, true, false);

    public void SetIsSfxOn(bool value)
    {
        Storage.SaveBool(SfxOnKey, value, false);
        CommitChanges();
    }
}
