/*
 * Draws one weighted command for whichever of the two overlays is open. A button that is not shown
 * gets weight zero, which keeps Weighted from running its command. Hint prices and shares are
 * entered in the ledger before the click, because the checks compare the coins right after the
 * command. A video is only started here: CloseAdvert ends it in a later command and credits the
 * coins if it was watched to the end.
 */
using System.Numerics;
using Engine.Input;
using Engine.UI;

namespace Vantrel.Tests.Soak;

/// <summary>The bot on the game screen's two overlays: the hints with sharing and the video, and the level-completed one.</summary>
internal sealed partial class SoakBot
{
    private string UseHints()
    {
        var hints = View.GameHintsItems.Where(h => h.GameObject.ActiveInHierarchy).ToList();
        var panel = Child(View.GameHintsOverlayGo, "Panel");
        // The video button weighs 1.5 with a video ready and 0.2 without one, so the tap that
        // finds none loaded is tried too.
        return Weighted(
            (hints.Count > 0 ? 6 : 0, () => UseHint(PickHint(hints))),
            (Child(panel, "ShareButton").ActiveInHierarchy ? 1 : 0, () => Share(Child(panel, "ShareButton"))),
            (!Child(panel, "WatchAdButton").ActiveInHierarchy ? 0 : AdManager.Instance.IsRewardedVideoReady ? 1.5 : 0.2,
                () => StartVideo(Child(panel, "WatchAdButton"))),
            (1, () => Tool(Child(panel, "CloseButton"), "hints closed")),
            (0.5, () => TapShade(panel)),
            (0.3, BackKey));
    }

    // The shade around the panel closes the overlay; its middle lies under the panel, so the tap goes beside it.
    private string TapShade(Engine.Scenes.GameObject panel)
    {
        var shade = Engine.UI.Pointer.WidgetAim.VisibleRect(Child(View.GameHintsOverlayGo, "Shade").GetComponent<RectTransform>()!);
        var covered = panel.GetComponent<RectTransform>()!.WorldRect;
        // The candidates lie 30 units inside two opposite edges, at half the width. A shade from
        // (0, 0) to (400, 800) gives (200, 30) and (200, 770). If the panel covered both, First
        // would throw.
        var point = new[] { shade.Min + new Vector2(shade.Width / 2, 30), shade.Max - new Vector2(shade.Width / 2, 30) }
            .First(p => !covered.Contains(p));
        _host.Click(point);
        // The click on a bare point bypasses the Click helper, so its frames are counted by hand.
        Frames += 2;
        Settle(24);
        Ledger.Count("hints shade");
        return "hints shade";
    }

    // Mostly one the player can pay for, as its colour shows; sometimes one that is refused.
    private GameHintsItem PickHint(List<GameHintsItem> hints)
    {
        // When no hint is affordable the choice falls on the whole list, so the tap is then a
        // refused one.
        var affordable = hints.Where(h => Ledger.CanPay(Language, h.Hint!.Price)).ToList();
        return Pick(affordable.Count > 0 && Chance(0.8) ? affordable : hints);
    }

    private string UseHint(GameHintsItem item)
    {
        var type = item.Hint!.Type;
        var task = TaskManager.Instance.GetCurrentTask()!;
        // Only letters opened by hints count towards the solve, not those the player placed. For
        // CAT with two opened, a paid OpenLetter makes 2 + 1 = 3 and should solve it.
        var row = new RowPrediction(task);
        var price = GameConstants.GetHintPrice(type);
        var paid = Ledger.SpendIfAffordable(Language, price, "hint " + type);
        // Opening the last closed slot solves the task.
        Expect(paid && type == HintType.OpenLetter && row.HintOpened + 1 == task.Word.Length);
        Click(item);
        Settle(24);
        return $"hint {type}" + (paid ? "" : " (refused)");
    }

    private string Share(Engine.Scenes.GameObject button)
    {
        Ledger.Share(Language);
        return Tool(button, "share taps");
    }

    private string StartVideo(Engine.Scenes.GameObject button)
    {
        // Asked before the click, so the tally records the state that the tap met.
        Ledger.Count(AdManager.Instance.IsRewardedVideoReady ? "videos started" : "video taps while none loaded");
        Click(button.GetComponent<RectTransform>()!);
        // If a full-screen advert is up by the next command, ChooseAndRun turns to it before
        // anything on this screen.
        RunFrames(2);
        return "the video button";
    }

    private string UseLevelCompleted()
    {
                // The overlay has two next buttons, and the gray one is taken whenever the orange
                // one is inactive.
                var next = View.LevelCompletedOrangeNextButtonGo.ActiveSelf ? View.LevelCompletedOrangeNextButtonGo : View.LevelCompletedGrayNextButtonGo;
        return Weighted(
            (6, () => MoveOn(() => Click(next.GetComponent<RectTransform>()!), "next")),
            (3, () => MoveOn(() => Tap(Key.Enter), "Enter")),
            (View.LevelCompletedDailyBonusButtonGo.ActiveSelf ? 5 : 0, () => Tool(View.LevelCompletedDailyBonusButtonGo, "overlay bonus button")),
            (View.LevelCompletedRateGameButtonGo.ActiveSelf ? 3 : 0, () => Tool(View.LevelCompletedRateGameButtonGo, "rate taps")),
            (View.LevelCompletedWatchAdButtonGo.ActiveSelf ? 3 : 0, () => StartVideo(View.LevelCompletedWatchAdButtonGo)),
            (0.4, BackKey));
    }

    private string MoveOn(Action press, string name)
    {
        press();
        Settle(30);
        Ledger.Count("moved on by " + name);
        return name;
    }
}
