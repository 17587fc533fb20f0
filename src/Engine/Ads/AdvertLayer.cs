using System.Numerics;
using Engine.Graphics;
using Engine.Input;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Ads;

/// <summary>
/// Where the network's adverts are drawn: a canvas above every other, outliving scene changes. A full-screen advert
/// covers the whole window (side bars too) and takes all input while it shows: its backdrop catches every press
/// and the game reads no keys or typed text. Escape closes the top one, but only once its close control shows.
/// </summary>
internal sealed class AdvertLayer : Component
{
    private readonly List<FullScreenAdvert> _open = [];
    private readonly Dictionary<BannerView, BannerStrip> _banners = [];

    public Func<Sprite?>? HouseAdvert { get; set; }

    public bool IsShowingFullScreen => _open.Count > 0;

    internal IReadOnlyList<FullScreenAdvert> Open => _open;

    public static AdvertLayer Create(AdSimulator network)
    {
        var root = World.Current.CreateHidden("Adverts");
        root.AddComponent<Canvas>().SortOrder = int.MaxValue;
        var layer = root.AddComponent<AdvertLayer>();
        layer.Network = network;
        return layer;
    }

    public AdSimulator Network { get; private set; } = null!;

    public void ShowVideo(RewardedVideo video) =>
        Add(FullScreenAdvert.ForVideo(this, video, HouseAdvert?.Invoke()));

    public void ShowInterstitial(Interstitial interstitial) =>
        Add(FullScreenAdvert.ForInterstitial(this, interstitial, HouseAdvert?.Invoke()));

    public void ShowBanner(BannerView banner)
    {
        if (!_banners.ContainsKey(banner))
        {
            _banners[banner] = BannerStrip.Create(this, banner);
        }
    }

    /// <summary>Takes an advert off the screen without any event: a destroyed interstitial, a hidden banner.</summary>
    public void Remove(Advert advert)
    {
        if (advert is BannerView banner && _banners.Remove(banner, out var strip))
        {
            World.Current.Destroy(strip.GameObject);
        }

        foreach (var open in _open.Where(o => o.Advert == advert).ToList())
        {
            Close(open);
        }
    }

    /// <summary>Takes a full-screen advert away; the caller raises its events.</summary>
    public void Close(FullScreenAdvert advert)
    {
        if (_open.Remove(advert))
        {
            World.Current.Destroy(advert.GameObject);
            HoldInput();
        }
    }

    /// <summary>The window's area in the canvas's layout units (wider or taller than the layout where bars show).</summary>
    public static (Vector2 Min, Vector2 Max) WindowInLayout()
    {
        var fit = Screen.Fit;
        return (fit.ToLayout(new Vector2(0, Screen.Size.Y)), fit.ToLayout(new Vector2(Screen.Size.X, 0)));
    }

    protected internal override void Update()
    {
        var now = World.Current.Time.Elapsed;
        foreach (var advert in _open.ToArray())
        {
            advert.Tick(now);
        }

        if (_open.Count > 0 && InputSystem.Current.Frame.KeysReleased.Contains(Key.Escape))
        {
            _open[^1].CloseIfAllowed();
        }

        foreach (var strip in _banners.Values)
        {
            strip.Fit();
        }
    }

    protected internal override void OnDestroy()
    {
        _open.Clear();
        HoldInput();
    }

    private void Add(FullScreenAdvert advert)
    {
        _open.Add(advert);
        HoldInput();
    }

    private void HoldInput() => InputSystem.Current.KeysHeld = _open.Count > 0;
}
