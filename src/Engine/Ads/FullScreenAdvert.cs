/*
 * Builds the UI tree of an interstitial or a rewarded video and runs it on the world's clock.
 * ForInterstitial and ForVideo make the content, and the shared constructor wraps it in a
 * backdrop, a badge and an inactive close control under the layer. The layer then calls Tick at
 * each update, which refits the tree, reveals the close control and, for a video, pays the reward
 * and moves the countdown and bar. CloseIfAllowed leaves the layer, then has the advert raise its
 * closed event.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Building;
using Engine.UI.Text;

namespace Engine.Ads;

/// <summary>
/// One full-screen advert on the layer: an interstitial (the house advert) or a rewarded video (the house advert's
/// picture over a countdown and a progress bar). Its close control appears after the close delay; a video pays
/// once watched for its whole length.
/// </summary>
internal sealed class FullScreenAdvert
{
    public static readonly Color Backdrop = Color.FromHex("#101018");
    public static readonly Color Panel = Color.FromHex("#2B2F4A");
    public static readonly Color Accent = Color.FromHex("#F4C542");
    public static readonly Color Light = Color.FromHex("#F2F2F2");

    private readonly AdvertLayer _layer;
    private readonly double _shownAt;
    /// <summary>
    /// Set by ForVideo after the constructor has run; null here and in the progress field is how
    /// Tick recognises an interstitial.
    /// </summary>
    private TextLabel? _countdown;
    private RectTransform? _progress;
    /// <summary>
    /// Latches once the video has paid, because Tick keeps running past the end and would otherwise
    /// raise the reward at each update.
    /// </summary>
    private bool _rewarded;

    private FullScreenAdvert(AdvertLayer layer, Advert advert, string name, Ui content)
    {
        _layer = layer;
        _shownAt = World.Current.Time.Elapsed;
        Advert = advert;
        var texts = AdTexts.Current;
        var tree = new Ui(name)
        {
            // The backdrop catches every press, so nothing below the advert is reached.
            new Image { Color = Backdrop },
            content,
            new Ui("Badge", Place.Anchored(new Vector2(0, 1), 260, 56, 24, -20))
            {
                new TextLabel { Text = texts.Advert, FontSize = 30, Color = Light, HorizontalAlignment = HorizontalAlignment.Left, HitTarget = false },
            },
            new Ui("Close", Place.Anchored(Vector2.One, 76, 76, -20, -20), active: false)
            {
                new Image { Color = Light },
                new Button().Out(out var close).With(button => button.Clicked += CloseIfAllowed),
                new Ui("Cross", Place.Fill) { new TextLabel { Text = "X", FontSize = 40, Color = Backdrop, HitTarget = false } },
            },
        };
        tree.GameObject.SetParent(layer.GameObject);
        Root = tree.Rect;
        CloseButton = close;
        Fit();
    }

    public Advert Advert { get; }

    public RectTransform Root { get; }

    public GameObject GameObject => Root.GameObject;

    public Button CloseButton { get; }

    /// <summary>
    /// The control's own active flag is the only record of this: it starts off and Tick turns it
    /// on.
    /// </summary>
    public bool CanClose => CloseButton.GameObject.ActiveSelf;

    /// <summary>The countdown's text (videos only).</summary>
    public string? Countdown => _countdown?.Text;

    /// <summary>
    /// Read afresh from the network at each use, so new settings also apply to an advert already on
    /// screen.
    /// </summary>
    private AdNetworkSettings Settings => _layer.Network.Settings;

    public static FullScreenAdvert ForInterstitial(AdvertLayer layer, Interstitial interstitial, Sprite? picture)
    {
        var content = new Ui("HouseAdvert", Place.Sized(560, 980))
        {
            new Image { Sprite = picture, Color = picture == null ? Panel : Color.White, PreserveAspect = true },
            new Ui("Caption", Place.Stretch(new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), height: 200))
            {
                new TextLabel { Text = AdTexts.Current.OurOtherGames, FontSize = 48, Color = Light, HitTarget = false },
            },
        };
        return new FullScreenAdvert(layer, interstitial, "Interstitial", content);
    }

    /// <summary>The video plays the house advert's picture (or a plain panel) above its countdown and progress bar.</summary>
    public static FullScreenAdvert ForVideo(AdvertLayer layer, RewardedVideo video, Sprite? picture)
    {
        var content = new Ui("Video", Place.Sized(560, 1000))
        {
            new Ui("Picture", Place.Sized(440, 770, 0, 100))
            {
                new Image { Sprite = picture, Color = picture == null ? Panel : Color.White, PreserveAspect = true, HitTarget = false },
            },
            new Ui("Countdown", Place.Sized(560, 80, 0, -350))
            {
                new TextLabel { FontSize = 44, Color = Light, HitTarget = false }.Out(out var countdown),
            },
            new Ui("ProgressBack", Place.Sized(440, 20, 0, -425))
            {
                new Image { Color = Panel, HitTarget = false },
                new Ui("Progress", Place.Fill) { new Image { Color = Accent, HitTarget = false } }.Out(out var progress),
            },
        };
        var advert = new FullScreenAdvert(layer, video, "RewardedVideo", content)
        {
            _countdown = countdown,
            _progress = progress.Rect,
        };
        // Ticking with its own start time makes the elapsed time 0, so a 5 s video reads 5 over an
        // empty bar before the layer's first update.
        advert.Tick(advert._shownAt);
        return advert;
    }

    public void Tick(double now)
    {
        Fit();
        var shown = now - _shownAt;
        // The 1e-9 forgives rounding in the clock, so 1.9999999999 s satisfies a 2 s delay.
        if (!CanClose && shown >= Settings.CloseDelaySeconds - 1e-9)
        {
            CloseButton.GameObject.SetActive(true);
        }

        if (_countdown == null || _progress == null)
        {
            return;
        }

        // Paying does not close the advert. With a close delay of 2 s and a video of 5 s, closing
        // at 3 s raises closed alone; at 6 s it follows the reward.
        if (!_rewarded && shown >= Settings.VideoSeconds - 1e-9)
        {
            _rewarded = true;
            ((RewardedVideo)Advert).RaiseRewarded();
        }

        var texts = AdTexts.Current;
        // Rounds up to whole seconds left: 3.2 s into a 5 s video, 1.8 becomes 2. Subtracting 1e-9
        // stops a remainder of 2.0000000001 from reading 3.
        _countdown.Text = _rewarded ? texts.RewardEarned : texts.Countdown((int)Math.Ceiling(Settings.VideoSeconds - shown - 1e-9));
        // The right anchor is the watched share, 0.5 at 2.5 s of 5; the clamp holds it at 1 while
        // the advert stays open after the end.
        _progress.AnchorMax = new Vector2((float)Math.Clamp(shown / Settings.VideoSeconds, 0, 1), 1);
    }

    /// <summary>Closes the advert if its close control shows (what the control and Escape do).</summary>
    public void CloseIfAllowed()
    {
        if (!CanClose)
        {
            return;
        }

        // Leaves the layer before raising the event, so the input hold is already updated when a
        // closed handler runs on its pool thread.
        _layer.Close(this);
        switch (Advert)
        {
            case RewardedVideo video:
                video.RaiseClosed();
                break;
            case Interstitial interstitial:
                interstitial.RaiseClosed();
                break;
        }
    }

    /// <summary>Covers the whole window, bars included, whatever its size now.</summary>
    private void Fit()
    {
        var (min, max) = AdvertLayer.WindowInLayout();
        Place.At(min.X, min.Y, max.X - min.X, max.Y - min.Y).ApplyTo(Root);
    }
}
