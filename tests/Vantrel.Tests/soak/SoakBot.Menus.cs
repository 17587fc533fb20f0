/*
 * Draws one weighted command for the album list or the main menu and returns its name. UseAlbums
 * sorts the albums into playable, locked and solved positions, and TapRow and Buy pass a position
 * to BringIntoSight, which turns the wheel until the row can be clicked. When the bot plays to the
 * end and all albums of a language are solved, the list favours its back button. UseMenu then
 * notes the language as done and favours the language switch, until FinishedAll is set.
 */
using Engine.Input;
using Engine.UI;

namespace Vantrel.Tests.Soak;

/// <summary>The bot on the album list and the main menu.</summary>
internal sealed partial class SoakBot
{
    /// <summary>
    /// A set, because the menu can be reached many times in a finished language and each language
    /// may count only once towards FinishedAll.
    /// </summary>
    private readonly HashSet<string> _languagesDone = [];

    private static AlbumsView Albums => AlbumsView.Instance;

    private string UseAlbums(bool playToTheEnd)
    {
        var albums = AlbumManager.Instance.GetAlbums();
        // These are positions in the list from GetAlbums, and BringIntoSight relies on the rows
        // standing in the same order.
        var playable = Indices(albums, a => a.Progress.Unlocked && !a.Progress.Solved);
        var locked = Indices(albums, a => !a.Progress.Unlocked);
        var solved = Indices(albums, a => a.Progress.Solved);
        // Stays false while a locked album is left, even if nothing is playable. The play choice
        // then keeps its weight of 12 and TapRow answers an empty list with a wait.
        var done = playToTheEnd && playable.Count == 0 && locked.Count == 0;
        // Buying weighs 6 when the ledger covers the default price and 0.3 when it does not, so
        // refused purchases are tried now and then.
        return Weighted(
            (done ? 0 : 12, () => TapRow(playable, "play")),
            (locked.Count > 0 ? 1 : 0, () => TapRow(locked, "locked row")),
            (locked.Count > 0 ? (Ledger.CanPay(Language, GameConstants.DefaultAlbumCoinsUnlockPrice) ? 6 : 0.3) : 0, () => Buy(locked)),
            (solved.Count > 0 ? 0.5 : 0, () => TapRow(solved, "solved row")),
            (done ? 10 : 0.7, () => Tool(Child(Navigation.MainCanvas!.FindChild("Albums")!, "Header/BackButton"), "album list back button")),
            (0.5, BackKey),
            (0.7, WheelList));
    }

    private static List<int> Indices(List<Album> albums, Func<Album, bool> which) =>
        Enumerable.Range(0, albums.Count).Where(i => which(albums[i])).ToList();

    private string TapRow(List<int> rows, string what)
    {
        if (rows.Count == 0)
        {
            return NoOp("no row to tap");
        }

        var row = BringIntoSight(Pick(rows));
        Click(row.RowButton!);
        Settle(24);
        Ledger.Count("album rows: " + what);
        return $"{what} {row.Album!.Code}";
    }

    private string Buy(List<int> rows)
    {
        // Pick needs a non-empty list. UseAlbums gives this command weight zero when no album is
        // locked, so it is not drawn then.
        var row = BringIntoSight(Pick(rows));
        var album = AlbumManager.Instance.GetAlbum(row.Album!.Code)!;
        if (!album.Progress.Unlocked)
        {
            // Entered before the click, so that the ledger is up to date when the coins are
            // compared after the command.
            Ledger.SpendIfAffordable(Language, album.CoinsToUnlock, "albums bought");
        }

        Click(row.UnlockButton!);
        Settle(24);
        return $"buy {album.Code}";
    }

    private string WheelList()
    {
        _host.Wheel(Albums.AlbumsScrollList!, Chance(0.5) ? -3 : 3);
        Settle(20);
        Ledger.Count("wheel turns");
        return "the wheel";
    }

    // Turns the wheel until the album's row is drawn in sight, as a player scrolls to it.
    private AlbumItem BringIntoSight(int index)
    {
        // Gives up after 80 turns of 4 frames each, so a row that cannot be reached fails the run
        // instead of hanging it.
        for (var turn = 0; turn < 80; turn++)
        {
            var rows = Albums.AlbumItems.Where(r => r.Album != null && r.GameObject.ActiveInHierarchy).ToList();
            var row = rows.FirstOrDefault(r => r.GameObject.Parent!.SiblingIndex == index);
            // At least 60 percent of the button's height must be visible: 30 units of a button 50
            // high.
            if (row != null && Engine.UI.Pointer.WidgetAim.VisibleRect(row.RowButton!).Height >= 0.6f * row.RowButton!.GetComponent<RectTransform>()!.Size.Y)
            {
                RunSeconds(0.3);
                return row;
            }

            // With rows 2 to 6 drawn and 7 wanted, the highest is not past the target, so the
            // wheel goes down; with 8 to 12 drawn it goes up. Equality counts as below, because a
            // last row that is only partly visible needs more scrolling down.
            var below = rows.Count == 0 || rows.Max(r => r.GameObject.Parent!.SiblingIndex) <= index;
            _host.Wheel(Albums.AlbumsScrollList!, below ? -2 : 2);
            RunFrames(4);
            Ledger.Count("wheel turns");
        }

        throw new InvalidOperationException($"The row of album {index} never came into sight.");
    }

    private string UseMenu(bool playToTheEnd)
    {
        if (playToTheEnd && LanguageDone())
        {
            _languagesDone.Add(Language);
            FinishedAll = _languagesDone.Count == LocalizationManager.Instance.GetAvailableLanguages().Count;
            if (FinishedAll)
            {
                return NoOp("every album of every language is done");
            }
        }

        var menu = MainMenuView.Instance;
        var banner = ShownBanner();
        // A finished language swaps the weights of play and language switch, whether or not the
        // bot plays to the end.
        return Weighted(
            (LanguageDone() ? 0.5 : 10, () => Tool(menu.PlayButton!.GameObject, "menu play")),
            (LanguageDone() ? 10 : 1.5, SwitchLanguage),
            (0.6, () => Tool(Child(menu.GameObject, "SfxButton"), "sound switches")),
            (banner != null ? 1.5 : 0, () => TapBanner(banner!)));
    }

    private string SwitchLanguage()
    {
        Tool(Child(MainMenuView.Instance.GameObject, "LanguageButton"), "language switches");
        // Read after Tool has settled, so the name tells the language the switch landed on.
        return "language to " + Language;
    }

    private string TapBanner(Halvane.CrossPromoBanner banner)
    {
        // Read before the click, so that the ledger and the returned name speak of the item that
        // was tapped.
        var item = banner.CurrentItem!;
        Ledger.PromoTapped(Language, item.Code!, item.HasReward);
        Click(banner);
        Settle(2);
        return "banner of " + item.Code;
    }
}
