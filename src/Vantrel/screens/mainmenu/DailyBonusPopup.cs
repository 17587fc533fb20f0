using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Scenes;
using Engine.Tweens;
using Engine.UI;
using Engine.UI.Focus;

namespace Vantrel;

/// <summary>
/// The daily bonus popup, made from its template: a shaking gift to tap, then what was won and when the next
/// bonus comes; it fades out on closing, runs its closing callback once and goes.
/// </summary>
public class DailyBonusPopup : Component
{
    public const float FadeSeconds = 0.35f;
    private bool _closing;
    private Button? _focusBefore;

    public GameObject GiftPanel { get; set; } = null!;

    public GameObject CongratulationsPanel { get; set; } = null!;

    public RectTransform YouGetPanel { get; set; } = null!;

    public Image GiftImage { get; set; } = null!;

    public TextLabel CoinsNumberText { get; set; } = null!;

    public TextLabel NextBonusInText { get; set; } = null!;

    public GroupFader DailyBonusPopupCg { get; set; } = null!;

    public Button GiftButton { get; set; } = null!;

    public Button CloseButton { get; set; } = null!;

    /// <summary>Runs when the gift pays (the game screen's coin counter shows the bonus at once).</summary>
    public Action? BonusCollectedCallback { get; set; }

    /// <summary>Runs once when the popup has faded out (the game screen moves on with it).</summary>
    public Action? PopupClosedCallback { get; set; }

    public void ShowGift()
    {
        CongratulationsPanel.SetActive(false);
        GiftPanel.SetActive(true);
        GiftImage.RectTransform.ShakePosition(1, 20, 10, 10, fadeOut: true).SetLoops(-1);
        _focusBefore = KeyboardFocus.Current.Focused;
        FocusMoves.To(GiftButton);
    }

    /// <summary>Pays the bonus and shows the congratulations; a second tap (or a bonus already taken) pays nothing.</summary>
    public void CollectDailyBonus()
    {
        if (!GiftPanel.ActiveSelf || _closing)
        {
            return;
        }

        MediaManager.Instance.PlaySfx(Sfx.GotSomething);
        StopTweens();
        GiftPanel.SetActive(false);
        var bonus = DailyBonusManager.Instance;
        if (bonus.IsDailyBonusAvailable())
        {
            bonus.CollectDailyBonus();
            BonusCollectedCallback?.Invoke();
        }

        var next = bonus.GetDailyBonusDetails().TimeToNext;
        CoinsNumberText.Text = GameConstants.DailyBonusCoins.ToString(CultureInfo.InvariantCulture);
        NextBonusInText.Text = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", next.Hours, next.Minutes);
        CongratulationsPanel.SetActive(true);
        YouGetPanel.PunchScale(new Vector2(0.7f, 0.7f), 0.8f, 3, 1);
        FocusMoves.To(CloseButton);
    }

    /// <summary>Fades the popup out; a close while it fades is ignored, so the callback runs once.</summary>
    public void ClosePopup()
    {
        if (_closing)
        {
            return;
        }

        _closing = true;
        MediaManager.Instance.PlaySfx(Sfx.CommonTap);
        StopTweens();
        DailyBonusPopupCg.TweenAlpha(0, FadeSeconds).OnComplete(() =>
        {
            CongratulationsPanel.SetActive(false);
            GiftPanel.SetActive(false);
            World.Current.Destroy(GameObject);
            if (_focusBefore is { IsDestroyed: false } before)
            {
                FocusMoves.To(before);
            }

            PopupClosedCallback?.Invoke();
        });
    }

    protected override void Awake()
    {
        // Handlers are not copied with a template, so every copy wires its own buttons.
        GiftButton.Clicked += CollectDailyBonus;
        CloseButton.Clicked += ClosePopup;
    }

    private void StopTweens()
    {
        Tweening.Kill(GiftImage.RectTransform);
        Tweening.Kill(YouGetPanel);
        Tweening.Kill(DailyBonusPopupCg);
    }
}
