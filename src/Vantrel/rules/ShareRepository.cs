/*
 * Stores the flag that sharing was paid for; ShareManager checks it first and sets it before
 * crediting the coins.
 */
namespace Vantrel;

public class ShareRepository : RepositoryBase<ShareRepository>
{
    public const string HasSharedKey = "vt-has-shared";

    public bool HasShared() => Storage.GetBool(HasSharedKey, false, true);

    public void Share()
    {
        Storage.SaveBool(HasSharedKey, true, true);
        CommitChanges();
    }
}
