namespace Vantrel;

/// <summary>The base of every persistence class: access to the key-value store and committing it to disk.</summary>
public abstract class RepositoryBase<T> : Singleton<T> where T : RepositoryBase<T>
{
    protected SimpleStorage Storage => SimpleStorage.Instance;

    public void CommitChanges() => Storage.CommitChanges();
}
