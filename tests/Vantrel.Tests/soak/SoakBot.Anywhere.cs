using Engine;
using Engine.Ads;
using Engine.Input;

namespace Vantrel.Tests.Soak;

/// <summary>The bot's commands over any screen: time passing, the full-screen adverts and the daily bonus popup.</summary>
internal sealed partial class SoakBot
{
    /// <summary>Between 4 and 30 hours pass on the wall clock (the frame clock does not jump).</summary>
    private string PassTime()
    {
        var hours = _random.Next(4, 31);
        _host.Clock.SetUtcNow(_host.Clock.GetUtcNow().AddHours(hours));
        Ledger.Count("time jumps");
        Ledger.Count("hours passed", hours);
        Settle(2);
        return $"{hours} hours pass";
    }

    // A video is watched to its end or closed as soon as it allows; either kind closes by its control or Escape.
    private string CloseAdvert()
    {
        var video = AdManager.Instance.IsShowingVideo;
        var toTheEnd = video && _random.NextDouble() < 0.8;
        var settings = AdNetwork.Settings;
        RunSeconds(toTheEnd ? settings.VideoSeconds + 0.2 : settings.CloseDelaySeconds + 0.1);
        var byEscape = _random.NextDouble() < 0.5;
        if (byEscape)
        {
            _host.Tap(Key.Escape);
            Frames += 2;
        }
        else
        {
            Click(AdSimulator.Current.Layer.Open[^1].CloseButton);
        }

        if (toTheEnd)
        {
            Ledger.Credit(Language, GameConstants.CoinsPerVideoAd, "videos watched");
        }
        else
        {
            Ledger.Count(video ? "videos closed early" : "interstitials");
        }

        SettleUntil(() => !AdManager.Instance.IsShowingOverlayedAds);
        return (video ? "video" : "interstitial") + (byEscape ? " closed by Escape" : " closed by its control");
    }

    private string UsePopup(DailyBonusPopup popup)
    {
        // The back key over the game screen's popup leaves for the album list (on the menu it would quit the game).
        if (Navigation.CurrentScreenName == ScreenName.Game && Chance(0.05))
        {
            return BackKey();
        }

        if (popup.GiftPanel.ActiveSelf && _random.NextDouble() < 0.75)
        {
            Ledger.TapGift(Language, LocalNow);
            Click(popup.GiftButton);
            Settle(2);
            return "the gift";
        }

        Ledger.Count("popups closed");
        Click(popup.CloseButton);
        SettleUntil(() => World.Current.FindFirst<DailyBonusPopup>() == null);
        return "the popup's close";
    }

    // The menu offers the daily bonus on arrival exactly when the calendar says it is due.
    private void CheckBonusPopupOnArrival()
    {
        var shown = MainMenuView.Instance.GameObject.GetComponentInChildren<DailyBonusPopup>() != null;
        var due = Ledger.BonusDue(Language, LocalNow);
        Assert.True(shown == due, $"the menu {(shown ? "offers" : "does not offer")} the daily bonus, the ledger says it is {(due ? "" : "not ")}due");
        Ledger.Count(due ? "menu arrivals with the bonus due" : "menu arrivals without");
    }
}
