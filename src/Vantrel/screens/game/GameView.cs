using System.Globalization;
using Engine.Graphics;
using Engine.Platform;
using Engine.Scenes;
using Engine.Tweens;
using Engine.UI;

namespace Vantrel;

/// <summary>
/// The game screen's view: draws what <see cref="GameViewModel"/> holds and hands taps back to it. Its widgets are
/// set by the scene that builds the screen. This file holds the header, the share and video buttons and the
/// development solve button; the letter board, the photos, the overlays and the keyboard have files of their own.
/// </summary>
public partial class GameView : ViewBase<GameView>
{
    /// <summary>Guards every operation that starts or stops a tween of the photos or the answer row.</summary>
    public static readonly Lock Locker = new();

    private readonly PhotoZoom _zoom = new();
    private Tween? _wrongAnswerAnimation;
    private PhotoLoader? _photos;

    public TextLabel SolvedTasksText { get; set; } = null!;

    public TextLabel CoinsText { get; set; } = null!;

    public GameObject ShareRewardPanelGo { get; set; } = null!;

    public TextLabel ShareRewardText { get; set; } = null!;

    public TextLabel ShowVideoAdRewardText { get; set; } = null!;

    public Image WatchAdButtonImage { get; set; } = null!;

    public Color WatchAdAvailableColor { get; set; }

    public Color WatchAdDisabledColor { get; set; }

    public Color WatchAdTextAvailableColor { get; set; }

    public Color WatchAdTextDisabledColor { get; set; }

    public GameObject SolveTaskButtonGo { get; set; } = null!;

    /// <summary>Where the photos come from; the photo bundle unless a test or a benchmark gives its own.</summary>
    public Func<int, Sprite?> PhotoSource { get; set; } = id => ResourceManager.Instance.GetPhoto(id);

    public PhotoLoader Photos => _photos ??= new PhotoLoader(id => PhotoSource(id));

    public PhotoItemZoomStatus ZoomStatus => _zoom.Status;

    public int? ZoomingItemIndex => _zoom.ZoomingItemIndex;

    private static GameViewModel Model => GameViewModel.Instance;

    public void UpdateProgress()
    {
        if (Model.Progress is not { } progress)
        {
            return;
        }

        SolvedTasksText.Text = progress.SolvedTasks.ToString(CultureInfo.InvariantCulture);
        CoinsText.Text = progress.Coins.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Gives each photo frame its place in the task and, when it changed, its new photo.</summary>
    public void UpdateTask()
    {
        var photoIds = Model.Task?.PhotoIds ?? [];
        for (var i = 0; i < photoIds.Count && i < GamePhotoItems.Length; i++)
        {
            GamePhotoItems[i].Index = i;
            GamePhotoItems[i].PhotoId = photoIds[i];
        }
    }

    public void UpdateShareButton()
    {
        ShareRewardPanelGo.SetActive(!Model.HasShared);
        ShareRewardText.Text = "+" + GameConstants.CoinsPerShare.ToString(CultureInfo.InvariantCulture);
    }

    public void UpdateShowVideoAdButton()
    {
        ShowVideoAdRewardText.Text = "+" + GameConstants.CoinsPerVideoAd.ToString(CultureInfo.InvariantCulture);
        var loaded = IsVideoLoaded;
        WatchAdButtonImage.Color = loaded ? WatchAdAvailableColor : WatchAdDisabledColor;
        ShowVideoAdRewardText.Color = loaded ? WatchAdTextAvailableColor : WatchAdTextDisabledColor;
    }

    /// <summary>The solve button is a development aid: shown only in a development build (--dev).</summary>
    public void UpdateSolveTaskVisibility() => SolveTaskButtonGo.SetActive(Application.IsDevelopmentBuild);

    protected override void Update()
    {
        Photos.Deliver();
        ReadKeyboard();
    }

    private static bool IsVideoLoaded => AdManager.Instance.IsRewardedVideoReady;
}
