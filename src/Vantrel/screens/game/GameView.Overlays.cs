using System.Globalization;
using System.Numerics;
using Engine.Tweens;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Focus;

namespace Vantrel;

/// <summary>The photos' zoom, the level-completed overlay with its choice of buttons, and the daily bonus popup opened from it.</summary>
public partial class GameView
{
    /// <summary>The solved answer's size on the overlay; a long one shrinks to fit its line.</summary>
    public const float SolvedWordSize = 76;

    public GamePhotoItem[] GamePhotoItems { get; set; } = [];

    public GameObject LevelCompletedOverlayGo { get; set; } = null!;

    public GroupFader LevelCompletedOverlayCg { get; set; } = null!;

    public TextLabel LevelCompletedCoinsNumberText { get; set; } = null!;

    public TextLabel LevelCompletedWatchAdRewardText { get; set; } = null!;

    /// <summary>The solved answer, shown large on the overlay.</summary>
    public TextLabel LevelCompletedWordText { get; set; } = null!;

    public GameObject LevelCompletedDailyBonusButtonGo { get; set; } = null!;

    public GameObject LevelCompletedRateGameButtonGo { get; set; } = null!;

    public GameObject LevelCompletedWatchAdButtonGo { get; set; } = null!;

    public GameObject LevelCompletedOrangeNextButtonGo { get; set; } = null!;

    public GameObject LevelCompletedGrayNextButtonGo { get; set; } = null!;

    /// <summary>The overlay's title, word and reward, which bounce as the overlay opens.</summary>
    public RectTransform CelebrationRect { get; set; } = null!;

    /// <summary>Where the daily bonus popup opened from the overlay goes.</summary>
    public GameObject PopupLayerGo { get; set; } = null!;

    public void ToggleZoom(GamePhotoItem gamePhotoItem)
    {
        lock (Locker)
        {
            _zoom.Toggle(gamePhotoItem.Index, gamePhotoItem.RectTransform);
        }
    }

    public void ResetPhotoZoom()
    {
        lock (Locker)
        {
            _zoom.Reset(GamePhotoItems.Select(p => p.RectTransform));
        }
    }

    public void ShowLevelCompletedOverlay(bool forceShowOnlyNextButton)
    {
        FadeIn(LevelCompletedOverlayGo, LevelCompletedOverlayCg);
        UpdateLevelCompletedOverlay(forceShowOnlyNextButton);
        Celebrate();
    }

    /// <summary>
    /// Offers at most one thing besides moving on: the daily bonus, else a rating request (recorded as asked), else
    /// a rewarded video; with one of them the next button is the gray one, without, the orange one.
    /// </summary>
    public void UpdateLevelCompletedOverlay(bool forceShowOnlyNextButton)
    {
        LevelCompletedCoinsNumberText.Text = GameConstants.CoinsPerSolvedTask.ToString(CultureInfo.InvariantCulture);
        LevelCompletedWatchAdRewardText.Text = GameConstants.CoinsPerVideoAd.ToString(CultureInfo.InvariantCulture);
        LevelCompletedWordText.Text = Model.Task?.Word ?? "";

        var bonus = !forceShowOnlyNextButton && Model.DailyBonusDetails?.IsAvailable == true;
        var rate = !forceShowOnlyNextButton && !bonus && RateManager.Instance.ShouldAskForRate();
        var video = !forceShowOnlyNextButton && !bonus && !rate && IsVideoLoaded;
        if (rate)
        {
            RateManager.Instance.MarkAsAsked();
        }

        var extra = bonus || rate || video;
        LevelCompletedDailyBonusButtonGo.SetActive(bonus);
        LevelCompletedRateGameButtonGo.SetActive(rate);
        LevelCompletedWatchAdButtonGo.SetActive(video);
        LevelCompletedOrangeNextButtonGo.SetActive(!extra);
        LevelCompletedGrayNextButtonGo.SetActive(extra);
        FocusNextButton();
    }

    /// <summary>Fades the overlay out; it takes no more taps meanwhile, so a next button cannot move on twice.</summary>
    public void DismissLevelCompletedOverlay()
    {
        if (!LevelCompletedOverlayGo.ActiveSelf)
        {
            return;
        }

        LevelCompletedOverlayCg.Interactable = false;
        FadeOut(LevelCompletedOverlayGo, LevelCompletedOverlayCg);
    }

    private void Celebrate()
    {
        Tweening.Kill(CelebrationRect, complete: true);
        CelebrationRect.PunchScale(new Vector2(0.12f), 0.6f, vibrato: 6, elasticity: 0.6f);
    }

    // Enter moves on: the shown next button holds the keyboard focus, its ring showing that Enter presses it.
    private void FocusNextButton()
    {
        var next = LevelCompletedOrangeNextButtonGo.ActiveSelf ? LevelCompletedOrangeNextButtonGo : LevelCompletedGrayNextButtonGo;
        KeyboardFocus.Current.Show(next.GetComponent<Button>()!);
    }

    /// <summary>The daily bonus popup over the game screen; closing it moves on to the next task.</summary>
    public void ShowDailyBonusPopup()
    {
        var template = PrefabContainer.Instance.GetPrefab<DailyBonusPopup>()?.GetComponent<DailyBonusPopup>()
            ?? throw new InvalidOperationException("The scene holds no template named DailyBonusPopup.");
        var popup = WidgetTemplate.Instantiate(template, PopupLayerGo.GetComponent<RectTransform>()!);
        popup.GameObject.SetActive(true);
        popup.BonusCollectedCallback = () => GameViewModel.Instance.Progress = ProgressManager.Instance.GetProgress();
        popup.PopupClosedCallback = () => GameViewModel.Instance.MoveOn();
        popup.ShowGift();
    }
}
