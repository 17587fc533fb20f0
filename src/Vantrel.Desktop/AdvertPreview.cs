using Engine;
using Engine.Ads;
using Engine.Platform;
using Engine.Scenes;

namespace Vantrel.Desktop;

/// <summary>
/// Shows one advert through the game's ad service as soon as it has loaded, whatever the advert settings say
/// (--dev --show-advert interstitial|video|banner), to look at it without playing up to one.
/// </summary>
internal sealed class AdvertPreview : Component
{
    public const string Option = "--show-advert";
    private static readonly string[] Kinds = ["interstitial", "video", "banner"];

    private string _kind = "";
    private bool _shown;
    private bool _bannerAsked;

    /// <summary>Takes the option and its kind out of the arguments; null when it is not there.</summary>
    /// <exception cref="CommandLineException">A missing or unknown kind, or the option without --dev.</exception>
    public static string? Take(List<string> args)
    {
        var at = args.IndexOf(Option);
        if (at < 0)
        {
            return null;
        }

        var kind = at + 1 < args.Count ? args[at + 1] : "";
        if (!Kinds.Contains(kind))
        {
            throw new CommandLineException($"{Option} needs one of {string.Join(", ", Kinds)}, not '{kind}'");
        }

        if (!args.Contains("--dev"))
        {
            throw new CommandLineException($"{Option} is a development option; use it with --dev");
        }

        args.RemoveRange(at, 2);
        return kind;
    }

    /// <summary>Adds the preview after the first scene is built: every load fills from the service's first requests on.</summary>
    public static void Add(string kind)
    {
        AdNetwork.Settings = AdNetwork.Settings with { Enabled = true, FillRate = 1 };
        World.Current.CreateHidden("AdvertPreview").AddComponent<AdvertPreview>()._kind = kind;
    }

    protected override void Update()
    {
        if (_shown)
        {
            return;
        }

        var ads = AdManager.Instance;
        switch (_kind)
        {
            case "interstitial" when ads.IsInterstitialReady:
                _shown = ads.ShowInterstitialAd(null);
                break;
            case "video" when ads.IsRewardedVideoReady:
                ads.ShowVideoAd();
                _shown = true;
                break;
            case "banner" when _bannerAsked:
                // A banner shows at the first call after its load, which has surely landed by now.
                if (World.Current.Time.Elapsed >= AdNetwork.Settings.MaxLoadSeconds + 0.5)
                {
                    ads.ShowBannerAd(BannerPosition.Bottom);
                    _shown = true;
                }

                break;
            case "banner":
                ads.ShowBannerAd(BannerPosition.Bottom);
                _bannerAsked = true;
                break;
        }

        if (_shown)
        {
            World.Current.Log.Info($"advert preview: {_kind} shown");
        }
    }
}
