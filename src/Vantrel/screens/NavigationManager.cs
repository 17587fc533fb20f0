using Engine;
using Engine.Input;
using Engine.Platform;
using Engine.Scenes;
using Engine.Tweens;
using Engine.UI;

namespace Vantrel;

/// <summary>
/// Shows one screen of the main canvas at a time. The first navigation shows its target at once; a navigation to
/// the current screen only refreshes it; any other slides the old screen off over the target, which is shown and
/// refreshed in place as the slide begins. Requests during a slide are dropped. Also turns the back key into the
/// current screen's own way back.
/// </summary>
public class NavigationManager : Singleton<NavigationManager>
{
    public const float SlideSeconds = 0.35f;
    private const string _mainCanvasName = "MainCanvas";
    private const int _backDirectionDeltaX = 1000;
    private const int _forwardDirectionDeltaX = -1000;

    private readonly Lock _locker = new();
    private GameObject? _mainCanvas;
    private Tween? _slide;

    public ScreenName CurrentScreenName = ScreenName.NotSet;
    public ScreenName PreviousScreenName = ScreenName.NotSet;

    public bool IsBusy { get; set; }

    public GameObject? MainCanvas
    {
        get
        {
            if (_mainCanvas == null || _mainCanvas.IsDestroyed)
            {
                _mainCanvas = World.Current.Find(_mainCanvasName);
            }

            return _mainCanvas;
        }
    }

    public void To(ScreenName screenName, bool backDirection) => NavigateTo(screenName, backDirection);

    /// <summary>Back to the screen the last slide left; forward to the main menu when none did.</summary>
    public void Back()
    {
        if (PreviousScreenName != ScreenName.NotSet)
        {
            NavigateTo(PreviousScreenName, true);
        }
        else
        {
            NavigateTo(ScreenName.MainMenu, false);
        }
    }

    /// <summary>Switches to a screen; <paramref name="backDirection"/> only picks the side the old screen leaves by.</summary>
    /// <exception cref="InvalidOperationException">No screen of the main canvas carries the target's name.</exception>
    public void NavigateTo(ScreenName screenName, bool backDirection)
    {
        lock (_locker)
        {
            var root = MainCanvas;
            if (IsBusy || root == null || root.Children.Count == 0)
            {
                return;
            }

            var target = GetScreenByName(screenName)
                ?? throw new InvalidOperationException($"The main canvas has no screen named '{screenName}'.");
            if (CurrentScreenName == ScreenName.NotSet)
            {
                target.SetAsLastSibling();
                SetAllInactiveExcept(screenName);
                SetScreenActive(target);
                RefreshViewModel(target);
            }
            else if (screenName == CurrentScreenName)
            {
                RefreshViewModel(target);
            }
            else
            {
                Slide(GetScreenByName(CurrentScreenName), target, backDirection);
            }

            CurrentScreenName = screenName;
        }
    }

    protected override void Update()
    {
        // A slide killed before its end (its screen destroyed, every tween stopped) must not leave navigation locked.
        if (IsBusy && _slide is { IsPlaying: false, IsComplete: false })
        {
            _slide = null;
            IsBusy = false;
        }

        if (!Input.IsBackReleased || IsBusy || AdManager.Instance.IsShowingVideo)
        {
            return;
        }

        if (CurrentScreenName == ScreenName.NotSet)
        {
            return;
        }

        // Each screen's model knows its way back; a main menu without one leaves the game.
        var handler = GetScreenByName(CurrentScreenName)?.GetComponent<IBackKeyHandler>();
        if (handler != null)
        {
            handler.HandleBackKey();
        }
        else if (CurrentScreenName == ScreenName.MainMenu)
        {
            Application.Quit();
        }
    }

    private void Slide(GameObject? old, GameObject target, bool backDirection)
    {
        IsBusy = true;
        PreviousScreenName = CurrentScreenName;
        var oldRect = old?.GetComponent<RectTransform>();
        old?.SetAsLastSibling();
        var sequence = Tweening.Sequence();
        if (oldRect != null)
        {
            sequence.Insert(0, oldRect.TweenLocalX(backDirection ? _backDirectionDeltaX : _forwardDirectionDeltaX, SlideSeconds)
                .SetEase(Ease.InQuad));
        }

        sequence.InsertCallback(0, () =>
            {
                SetScreenActive(target);
                RefreshViewModel(target);
            })
            .OnComplete(() =>
            {
                old?.SetActive(false);
                _slide = null;
                IsBusy = false;
            });
        _slide = sequence;
    }

    private GameObject? GetScreenByName(ScreenName screenName)
    {
        var name = screenName.ToString();
        return MainCanvas?.Children.FirstOrDefault(c => !c.IsDestroyed && string.Equals(c.Name, name, StringComparison.OrdinalIgnoreCase));
    }

    private void SetAllInactiveExcept(ScreenName screenName)
    {
        var name = screenName.ToString();
        foreach (var child in MainCanvas!.Children)
        {
            if (!string.Equals(child.Name, name, StringComparison.OrdinalIgnoreCase))
            {
                child.SetActive(false);
            }
        }
    }

    private static void SetScreenActive(GameObject screen)
    {
        screen.SetActive(true);
        if (screen.GetComponent<RectTransform>() is { } rect)
        {
            rect.OffsetMin = System.Numerics.Vector2.Zero;
            rect.OffsetMax = System.Numerics.Vector2.Zero;
        }
    }

    private static void RefreshViewModel(GameObject screen) => screen.GetComponent<IRefreshable>()?.Refresh();
}
