/*
 * Checks that sharing pays once per language and that the share is recorded before the dialog
 * opens. The faked URL opener shows how often a page was opened, and the coin balance shows
 * whether the reward was paid.
 */
namespace Vantrel.Tests.Rules;

public sealed class ShareTests : GameTestBase
{
    private static ShareManager Sharing => ShareManager.Instance;

    [Fact]
    public void The_first_share_records_itself_opens_the_dialog_and_pays_50()
    {
        Urls.OnOpen = _ => Assert.Equal(1, Store.GetInt("en-vt-has-shared"));

        Assert.True(Sharing.Share());

        Assert.Equal([GameConstants.ShareUrl], Urls.Opened);
        // The starting 80 coins plus the 50 for sharing.
        Assert.Equal(130, ProgressManager.Instance.GetProgress().Coins);
        Assert.True(Sharing.HasShared());
        Assert.False(Store.HasUnsavedChanges);
    }

    [Fact]
    public void Sharing_again_opens_nothing_and_pays_nothing_even_after_a_restart()
    {
        Sharing.Share();
        Restart();

        // A repeated share still returns true, so the result does not tell whether coins were
        // paid.
        Assert.True(Sharing.Share());

        Assert.Single(Urls.Opened);
        Assert.Equal(130, ProgressManager.Instance.GetProgress().Coins);
    }

    [Fact]
    public void Each_language_pays_its_own_share_once()
    {
        Sharing.Share();
        Language.CurrentLanguageCode = "de";

        Assert.False(Sharing.HasShared());
        Sharing.Share();

        // German has its own balance, 80 + 50. A reward paid into the English one would leave 80
        // here.
        Assert.Equal(130, ProgressManager.Instance.GetProgress().Coins);
        Assert.Equal(2, Urls.Opened.Count);
    }
}
