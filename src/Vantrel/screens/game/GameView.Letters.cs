using System.Numerics;
using Engine.Platform;
using Engine.Scenes;
using Engine.Tweens;
using Engine.UI;
using Engine.UI.Focus;
using Engine.UI.Layout;

namespace Vantrel;

/// <summary>The letter side of the game screen: the answer row, the pool, the shuffle, the wrong-answer shake and the hints overlay.</summary>
public partial class GameView
{
    public const float WrongAnswerShakeSeconds = 0.4f;
    public const float WrongAnswerShakeStrength = 10;
    public const int WrongAnswerShakeVibrato = 10;
    public const float WrongAnswerShakeRandomness = 90;
    public const float OverlayFadeSeconds = 0.5f;

    /// <summary>The widest a slot of the answer row gets (a short answer), and the space between slots.</summary>
    public const float LargestSlotSide = 84;
    public const float SlotSpacing = 6;

    public GameObject UpLettersPanelGo { get; set; } = null!;

    public GameUpLetterItem[] GameUpLetterItems { get; set; } = [];

    public GameDownLetterItem[] GameDownLetterItems { get; set; } = [];

    public GameHintsItem[] GameHintsItems { get; set; } = [];

    public GameObject GameHintsOverlayGo { get; set; } = null!;

    public GroupFader GameHintsOverlayCg { get; set; } = null!;

    /// <summary>Redraws the answer row, then the pool.</summary>
    public void UpdateLetters()
    {
        if (Model.Task is not { } task)
        {
            return;
        }

        var slots = LetterBoard.SlotLetters(task, GameUpLetterItems.Length);
        for (var i = 0; i < GameUpLetterItems.Length; i++)
        {
            GameUpLetterItems[i].TaskLetter = slots[i];
            GameUpLetterItems[i].UpdateRender();
        }

        FitAnswerRow(slots.Count(s => s != null));
        for (var i = 0; i < GameDownLetterItems.Length; i++)
        {
            var item = GameDownLetterItems[i];
            item.TaskLetter = LetterBoard.PoolLetter(task, i, item.TaskLetter);
            item.UpdateRender();
        }
    }

    public void UpdateHints()
    {
        var hints = Model.Hints;
        for (var i = 0; i < hints.Count && i < GameHintsItems.Length; i++)
        {
            GameHintsItems[i].Hint = hints[i];
            GameHintsItems[i].UpdateRender();
        }
    }

    /// <summary>Puts the pool tiles in a new random order on screen; no tile changes its letter and nothing is saved.</summary>
    public void ShuffleLetters()
    {
        var order = Enumerable.Range(0, GameDownLetterItems.Length).ToArray();
        for (var k = 0; k < order.Length; k++)
        {
            var j = SharedRandom.Range(k, order.Length);
            (order[k], order[j]) = (order[j], order[k]);
        }

        foreach (var position in order)
        {
            GameDownLetterItems[position].GameObject.SetAsFirstSibling();
        }
    }

    /// <summary>Shakes the answer row; a shake still running is finished at once first.</summary>
    public void NotifyAboutWrongAnswer()
    {
        lock (Locker)
        {
            _wrongAnswerAnimation?.Kill(complete: true);
            _wrongAnswerAnimation = UpLettersPanelGo.GetComponent<RectTransform>()!.ShakePosition(WrongAnswerShakeSeconds,
                WrongAnswerShakeStrength, WrongAnswerShakeVibrato, WrongAnswerShakeRandomness, fadeOut: true);
        }
    }

    /// <summary>Fades the overlay in; the keyboard focus goes to its first hint offered.</summary>
    public void ShowHintsOverlay()
    {
        FadeIn(GameHintsOverlayGo, GameHintsOverlayCg);
        var first = GameHintsItems.FirstOrDefault(i => i.GameObject.ActiveSelf);
        KeyboardFocus.Current.Set(first?.GetComponent<Button>());
    }

    public void DismissHintsOverlay() => FadeOut(GameHintsOverlayGo, GameHintsOverlayCg);

    // Slots share the row's width, up to a largest side, so a short answer reads large and twelve slots still fit.
    private void FitAnswerRow(int shown)
    {
        var row = UpLettersPanelGo.GetComponent<RectTransform>()!;
        var fitting = (row.Size.X - SlotSpacing * Math.Max(0, shown - 1)) / Math.Max(1, shown);
        var side = MathF.Min(LargestSlotSide, fitting);
        foreach (var item in GameUpLetterItems)
        {
            item.RectTransform.Size = new Vector2(side);
            item.LetterTextValue.FontSize = side * 0.62f;
        }

        if (UpLettersPanelGo.GetComponent<HorizontalLayout>() is { } layout)
        {
            layout.Spacing = SlotSpacing;
        }
    }

    // An overlay fades in from where it stands; a fade still running is stopped first.
    private static void FadeIn(GameObject overlay, GroupFader fader)
    {
        Tweening.Kill(fader);
        if (!overlay.ActiveSelf)
        {
            fader.Alpha = 0;
        }

        overlay.SetActive(true);
        fader.Interactable = true;
        fader.TweenAlpha(1, OverlayFadeSeconds);
    }

    private static void FadeOut(GameObject overlay, GroupFader fader)
    {
        Tweening.Kill(fader);
        fader.TweenAlpha(0, OverlayFadeSeconds).OnComplete(() => overlay.SetActive(false));
    }
}
