/*
 * Checks the cross-promotion banner: which campaign item it shows, what its text and icon are, and
 * what a tap pays and opens. Most tests start from SecondRunWith, which downloads a campaign in
 * one run, restarts and builds a banner in the next. They then call Show, which draws an item and
 * fills the banner, and tap it. Results are read from the fixture's store, list of payments and
 * list of opened addresses, and from the banner's own widgets.
 */
using Engine.Graphics;
using Engine.UI;
using Engine.UI.Building;

namespace Halvane.Tests;

public sealed class BannerTests : CrossPromoFixture
{
    [Fact]
    public void A_rewarded_item_that_hides_pays_once_opens_its_page_and_goes_away_for_good()
    {
        var banner = SecondRunWith(new Item("alpha", HasReward: true, HideAfterReward: true));
        banner.Show();
        Assert.True(banner.GameObject.ActiveSelf);
        Assert.Equal("Install and get 15 coins!", banner.Text.Text);

        Host.Click(banner);

        Assert.Equal([Reward], Paid);
        // The marker in the store is what keeps the reward from being offered again.
        Assert.Equal(1, Store.GetInt("rewarded-alpha"));
        Assert.Equal(["https://store.example/alpha"], Urls.Opened);
        Assert.False(banner.GameObject.ActiveSelf);
        // With its only item used up, the banner has nothing to draw, so Show must leave it
        // hidden.
        banner.Show();
        Assert.False(banner.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_rewarded_item_that_stays_shows_the_plain_line_after_its_reward_and_pays_nothing_more()
    {
        var banner = SecondRunWith(new Item("alpha", HasReward: true));
        banner.Show();
        banner.OnClick();

        banner.Show();
        Assert.True(banner.GameObject.ActiveSelf);
        Assert.Equal("Check out our new game!", banner.Text.Text);
        banner.OnClick();

        Assert.Equal([Reward], Paid);
        // Both taps open the page, although only the first one paid.
        Assert.Equal(2, Urls.Opened.Count);
    }

    [Fact]
    public void Only_active_items_are_drawn()
    {
        var banner = SecondRunWith(new Item("off", IsActive: false));
        // The item is drawn at random, so Show is repeated rather than trusted once.
        for (var i = 0; i < 5; i++)
        {
            banner.Show();
            Assert.False(banner.GameObject.ActiveSelf);
        }

        var manager = CrossPromoManager.Instance;
        // The inactive item stays in the list beside the new one, so the twenty draws show that it
        // is skipped, not merely missing.
        manager.CurrentCampaign!.Items.Add(new CrossPromoCampaignItem { Code = "on", IsActive = true });
        var drawn = Enumerable.Range(0, 20).Select(_ => manager.GetRandomItemToShow()!.Code).Distinct();
        Assert.Equal(["on"], drawn);
    }

    [Fact]
    public void Every_active_item_gets_drawn_in_turn()
    {
        var banner = SecondRunWith(new Item("a"), new Item("b"), new Item("c"));
        var seen = new HashSet<string>();
        // Even if every draw were independent and even, the chance of missing one of three items
        // in 40 tries would be about 3 * (2/3)^40, under one in a million.
        for (var i = 0; i < 40; i++)
        {
            banner.Show();
            seen.Add(banner.CurrentItem!.Code!);
        }

        Assert.Equal(["a", "b", "c"], seen.Order());
    }

    /// <summary>
    /// The columns are whether the campaign allows first runs, whether the game is restarted, and
    /// whether the banner shows. Only a first run without permission hides it.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(false, true, true)]
    [InlineData(true, false, true)]
    public void The_first_run_shows_the_banner_only_when_the_campaign_allows(bool showFirstTime, bool secondRun, bool shown)
    {
        ServeCampaign(1, showFirstTime, new Item("alpha"));
        RunDownload(StartManager());
        // The restart comes after the download, so the second run finds the campaign already
        // stored.
        if (secondRun)
        {
            Restart();
            StartManager();
        }

        var banner = NewBanner();
        banner.Show();

        Assert.Equal(shown, banner.GameObject.ActiveSelf);
    }

    [Fact]
    public void Without_a_reward_callback_a_tap_writes_no_marker_pays_nothing_and_still_opens_the_page()
    {
        var banner = SecondRunWith(new Item("alpha", HasReward: true, HideAfterReward: true));
        CrossPromoManager.Instance.RewardCallback = null;
        banner.Show();

        banner.OnClick();

        // A marker here would record a reward as paid when nobody was there to pay it, and the
        // player would lose it.
        Assert.False(Store.HasKey("rewarded-alpha"));
        Assert.Empty(Paid);
        Assert.Single(Urls.Opened);
    }

    [Fact]
    public void The_marker_is_saved_before_the_coins_are_paid_and_a_failing_payment_is_not_retried()
    {
        var banner = SecondRunWith(new Item("alpha", HasReward: true));
        // Taken before the tap, so the callback can tell that a save happened during it.
        var savesBefore = Store.SaveCount;
        CrossPromoManager.Instance.RewardCallback = amount =>
        {
            Assert.True(Store.HasKey("rewarded-alpha"));
            Assert.False(Store.HasUnsavedChanges);
            Assert.True(Store.SaveCount > savesBefore);
            // Comes after the checks on purpose: should OnClick swallow a failed check along with
            // other exceptions, Paid would stay empty and the comparison at the end would still
            // fail.
            Paid.Add(amount);
            throw new InvalidOperationException("the game failed to pay");
        };
        banner.Show();

        banner.OnClick();
        // The reward is already marked, so this second round must open the page without calling
        // the callback again.
        banner.Show();
        banner.OnClick();

        Assert.Equal([Reward], Paid);
        Assert.Equal(2, Urls.Opened.Count);
    }

    /// <summary>
    /// Only the middle case has both a reward and the reward term, and only it gets the line about
    /// coins.
    /// </summary>
    [Theory]
    [InlineData(true, "", "Check out our new game!")]
    [InlineData(true, "crosspromo/reward-format", "Install and get 15 coins!")]
    [InlineData(false, "crosspromo/reward-format", "Check out our new game!")]
    public void The_line_follows_the_reward_and_the_terms(bool hasReward, string rewardTerm, string line)
    {
        var banner = SecondRunWith(new Item("alpha", HasReward: hasReward));
        CrossPromoManager.Instance.RewardFormatResourceKey = rewardTerm;
        CrossPromoManager.Instance.PromoResourceKey = "";

        banner.Show();

        Assert.Equal(line, banner.Text.Text);
    }

    [Fact]
    public void A_reward_paid_in_an_earlier_run_shows_the_plain_line_in_the_current_language()
    {
        var banner = SecondRunWith(new Item("alpha", HasReward: true));
        // Writing the marker directly stands for a payment made in a previous run.
        Store.SetInt("rewarded-alpha", 1);
        banner.Show();

        Engine.Localization.LocalizationTable.Current.CurrentLanguage = "de";
        // Changes the text of a banner already on screen, without a new Show that would draw
        // another item.
        banner.UpdateText();

        Assert.Equal("Probier unser neues Spiel aus!", banner.Text.Text);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    [InlineData("es")]
    [InlineData("fr")]
    [InlineData("ru")]
    public void The_line_fits_one_line_of_the_banner_in_every_language(string language)
    {
        var banner = SecondRunWith(new Item("alpha", HasReward: true));
        Engine.Localization.LocalizationTable.Current.CurrentLanguage = language;
        banner.Show();
        Host.Frame();

        var line = Assert.Single(banner.Text.Lines);
        Assert.InRange(line.Width, 1, banner.Text.RectTransform.Size.X);
        // Shrinking the font down to the minimum is allowed for long translations; cutting the
        // text, checked next, is not.
        Assert.InRange(banner.Text.ShownFontSize, banner.Text.MinFontSize, banner.Text.FontSize);
        Assert.DoesNotContain("…", line.Text);
    }

    [Fact]
    public void A_line_too_long_even_at_the_smallest_size_is_shortened_on_its_one_line()
    {
        var banner = SecondRunWith(new Item("alpha"));
        // Relies on an unknown term being shown as its own name, which gives a line far too wide
        // for the banner.
        CrossPromoManager.Instance.PromoResourceKey = "no such term with a very long name that could never fit at all";
        banner.Show();

        var line = Assert.Single(banner.Text.Lines);
        Assert.EndsWith("…", line.Text);
        Assert.InRange(line.Width, 1, banner.Text.RectTransform.Size.X);
        Assert.Equal(banner.Text.MinFontSize, banner.Text.ShownFontSize);
    }

    [Fact]
    public void The_icon_shows_when_stored_and_is_read_once_per_run()
    {
        var banner = SecondRunWith(new Item("alpha"));
        banner.Show();
        Assert.True(banner.Icon.GameObject.ActiveSelf);
        Assert.Equal((8f, 8f), (banner.Icon.Sprite!.Width, banner.Icon.Sprite.Height));

        // A picture of another size replaces the stored file. Getting the same 8 x 8 sprite back
        // proves that the file was not read again.
        File.WriteAllBytes(IconFile("alpha"), TestPictures.Png(4, 4));
        var again = CrossPromoManager.Instance.GetCampaignItemSprite(banner.CurrentItem!);

        Assert.Same(banner.Icon.Sprite, again);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("not a picture")]
    [InlineData("truncated")]
    [InlineData("jpeg segment past its end")]
    public void A_missing_or_unreadable_icon_leaves_the_banner_without_one(string icon)
    {
        var banner = SecondRunWith(new Item("alpha"));
        var png = TestPictures.Png(8, 8);
        // The file is spoiled before the first Show, because an icon once read is kept for the
        // rest of the run.
        switch (icon)
        {
            case "missing": File.Delete(IconFile("alpha")); break;
            case "not a picture": File.WriteAllText(IconFile("alpha"), "<html>"); break;
            case "truncated": File.WriteAllBytes(IconFile("alpha"), png[..(png.Length / 2)]); break;
            default: File.WriteAllBytes(IconFile("alpha"), [0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x10]); break;
        }

        banner.Show();

        // A bad icon must cost only the icon: the banner itself still shows and no exception
        // escapes.
        Assert.True(banner.GameObject.ActiveSelf);
        Assert.False(banner.Icon.GameObject.ActiveSelf);
        Assert.Null(banner.Icon.Sprite);
    }

    /// <summary>A second run of the game whose campaign (version 1, hidden in first runs) holds these items.</summary>
    private CrossPromoBanner SecondRunWith(params Item[] items)
    {
        // The order matters: the first run has to finish its download before Restart, and the
        // manager must be started again before the banner is built, so that it finds a current
        // campaign.
        ServeCampaign(1, false, items);
        RunDownload(StartManager());
        Restart();
        StartManager();
        Assert.NotNull(CrossPromoManager.Instance.CurrentCampaign);
        return NewBanner();
    }

    /// <summary>
    /// Builds the banner in a canvas of its own at 560 x 110; the tests on line width and font size
    /// depend on that size.
    /// </summary>
    internal static CrossPromoBanner NewBanner()
    {
        _ = new Ui(Canvas.Create("Menu")) { CrossPromoBanner.Tree(Place.Sized(560, 110), Color.FromHex("#2B5F8A")).Out(out var banner) };
        return banner.Get<CrossPromoBanner>();
    }
}
