using System.Globalization;
using System.Numerics;
using Engine.Scenes;
using Engine.Tweens;
using Engine.UI;
using Engine.UI.Focus;

namespace Vantrel;

/// <summary>
/// One row of the album list: draws the album it is given and forwards taps to the albums screen's model. A locked
/// album's row carries an unlock panel that a tap on the row widens and narrows again; its price buys the album.
/// </summary>
public class AlbumItem : Component
{
    public const float UnlockPanelCollapsedWidth = 94;
    public const float UnlockPanelExpandedWidth = 350;
    public const float ToggleSeconds = 0.3f;

    private AlbumItemToggleStatus _toggleStatus = AlbumItemToggleStatus.Collapsed;
    private Tween? _toggleAnimation;

    public TextLabel? AlbumNameText { get; set; }
    public TextLabel? AlbumProgressText { get; set; }
    public TextLabel? RequiredStarsText { get; set; }
    public TextLabel? AlbumCoinUnlockPriceText { get; set; }
    public Image? AlbumCoverImage { get; set; }

    /// <summary>The solved share of the progress bar; it spans that share of the bar's width.</summary>
    public RectTransform? AlbumProgressFill { get; set; }
    public GameObject? AlbumProgressPanelGo { get; set; }
    public GameObject? AlbumRequiredStarsPanelGo { get; set; }
    public GameObject? AlbumUnlockPanelGo { get; set; }
    public GameObject? AlbumLockedBackgroundGo { get; set; }
    public GameObject? AlbumUnlockDescriptionGo { get; set; }

    /// <summary>The card behind the row, tinted while the pointer is over it or presses it.</summary>
    public Image? CardImage { get; set; }

    /// <summary>The tick shown on a solved album's row.</summary>
    public GameObject? AlbumSolvedMarkGo { get; set; }

    /// <summary>The row's own button: a tap plays the album, or toggles the unlock panel where it cannot be played.</summary>
    public Button? RowButton { get; set; }

    /// <summary>The price on the unlock panel: a tap buys the album.</summary>
    public Button? UnlockButton { get; set; }

    /// <summary>The album the row shows; none for a row not in use.</summary>
    public Album? Album { get; set; }

    public Lock Locker { get; } = new();

    public AlbumItemToggleStatus ToggleStatus => _toggleStatus;

    private RectTransform? UnlockPanelRect => AlbumUnlockPanelGo?.GetComponent<RectTransform>();

    /// <summary>A tap on the row: plays the album; a locked or solved album toggles the unlock panel instead.</summary>
    public void PlayAlbum()
    {
        if (Album != null && !AlbumsViewModel.Instance.PlayAlbum(Album))
        {
            ToggleExpansion();
        }
    }

    /// <summary>A tap on the price: buys the album when the player can pay.</summary>
    public void UnlockAlbum()
    {
        if (Album != null)
        {
            AlbumsViewModel.Instance.UnlockAlbum(Album);
        }
    }

    /// <summary>
    /// Widens a narrow (or narrowing) panel and narrows a wide (or widening) one, from the width it has reached. The
    /// description shows only once the panel is fully wide.
    /// </summary>
    public void ToggleExpansion()
    {
        lock (Locker)
        {
            _toggleStatus = _toggleStatus switch
            {
                AlbumItemToggleStatus.Collapsed or AlbumItemToggleStatus.Collapsing => AlbumItemToggleStatus.Expanding,
                _ => AlbumItemToggleStatus.Collapsing,
            };

            if (_toggleAnimation is { IsPlaying: true })
            {
                _toggleAnimation.Kill();
            }

            var panel = UnlockPanelRect;
            if (panel == null)
            {
                return;
            }

            if (_toggleStatus == AlbumItemToggleStatus.Expanding)
            {
                _toggleAnimation = panel.TweenSize(new Vector2(UnlockPanelExpandedWidth, panel.Size.Y), ToggleSeconds)
                    .OnComplete(() =>
                    {
                        AlbumUnlockDescriptionGo?.SetActive(true);
                        _toggleStatus = AlbumItemToggleStatus.Expanded;
                    });
            }
            else
            {
                AlbumUnlockDescriptionGo?.SetActive(false);
                _toggleAnimation = panel.TweenSize(new Vector2(UnlockPanelCollapsedWidth, panel.Size.Y), ToggleSeconds)
                    .OnComplete(() => _toggleStatus = AlbumItemToggleStatus.Collapsed);
            }
        }
    }

    /// <summary>Draws the album: its cover, title, progress, the stars it needs and its price; a narrow panel.</summary>
    public void UpdateRender()
    {
        if (Album == null)
        {
            return;
        }

        if (AlbumCoverImage != null)
        {
            ResourceManager.Show(AlbumCoverImage, ResourceManager.Instance.GetAlbumCover(Album));
        }

        SetText(AlbumNameText, Album.Name);
        SetText(AlbumProgressText, Album.SolvedTasksString);
        SetText(RequiredStarsText, Album.StarsToUnlock.ToString(CultureInfo.InvariantCulture));
        SetText(AlbumCoinUnlockPriceText, GameConstants.DefaultAlbumCoinsUnlockPrice.ToString(CultureInfo.InvariantCulture));
        if (UnlockPanelRect is { } panel)
        {
            panel.Size = new Vector2(UnlockPanelCollapsedWidth, panel.Size.Y);
        }

        if (AlbumProgressFill != null)
        {
            var share = SolvedShare(Album);
            AlbumProgressFill.AnchorMax = AlbumProgressFill.AnchorMax with { X = share };
            // An empty bar shows no fill rather than the rounded ends of one squeezed to nothing.
            AlbumProgressFill.GameObject.SetActive(share > 0);
        }

        AlbumUnlockDescriptionGo?.SetActive(false);
        var unlocked = Album.Progress.Unlocked;
        AlbumLockedBackgroundGo?.SetActive(!unlocked);
        AlbumProgressPanelGo?.SetActive(unlocked);
        AlbumUnlockPanelGo?.SetActive(!unlocked);
        AlbumRequiredStarsPanelGo?.SetActive(!unlocked);
        AlbumSolvedMarkGo?.SetActive(unlocked && Album.Progress.Solved);
    }

    /// <summary>Tints the card for a press on the row, or for the pointer over it.</summary>
    public void ShowPointer(bool hovered)
    {
        if (CardImage != null)
        {
            var tint = RowButton is { IsPressed: true } ? Theme.Pressed : hovered ? Theme.Hovered : Engine.Graphics.Color.White;
            CardImage.Color = AlbumRowLook.Card * tint;
        }
    }

    /// <summary>
    /// Readies the row to go back to the pool: a running panel tween stops, the row starts collapsed and lets go of
    /// the keyboard focus, so the next album it shows inherits neither this one's half-open panel nor its focus.
    /// </summary>
    public void ResetForPool()
    {
        lock (Locker)
        {
            var focus = KeyboardFocus.Current;
            if (focus.Focused != null && (focus.Focused == RowButton || focus.Focused == UnlockButton))
            {
                focus.Set(null);
            }

            _toggleAnimation?.Kill();
            _toggleAnimation = null;
            _toggleStatus = AlbumItemToggleStatus.Collapsed;
            if (UnlockPanelRect is { } panel)
            {
                panel.Size = new Vector2(UnlockPanelCollapsedWidth, panel.Size.Y);
            }

            AlbumUnlockDescriptionGo?.SetActive(false);
            Album = null;
        }
    }

    protected override void OnEnable()
    {
        if (RowButton != null)
        {
            RowButton.Clicked += PlayAlbum;
        }

        if (UnlockButton != null)
        {
            UnlockButton.Clicked += UnlockAlbum;
        }
    }

    protected override void OnDisable()
    {
        if (RowButton != null)
        {
            RowButton.Clicked -= PlayAlbum;
        }

        if (UnlockButton != null)
        {
            UnlockButton.Clicked -= UnlockAlbum;
        }
    }

    private static float SolvedShare(Album album) =>
        album.Size <= 0 ? 0 : Math.Clamp((float)album.Progress.SolvedTasks / album.Size, 0, 1);

    private static void SetText(TextLabel? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
