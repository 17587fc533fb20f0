using Engine;
using Engine.Platform;
using Engine.Scenes;
using Engine.Storage;

namespace Halvane;

/// <summary>
/// Cross promotion of the maker's other games: keeps the current campaign (cached in the preference store and
/// replaced at start-up by a newer, complete download), chooses the item the banner shows and pays install rewards.
/// One instance per process, surviving scene changes.
/// </summary>
public sealed partial class CrossPromoManager : Component
{
    public const string ObjectName = "---CrossPromoManager---";

    private const string _campaignUriFormat = "{0}/campaigns/{1}-{2}.campaign";
    private const string _campaignKeyFormat = "{0}-campaign";
    private const string _campaignItemRewardedFormat = "rewarded-{0}";
    private const string _campaignHasEverInitializedKey = "has-ever-initialized";
    private const string _defaultPromoText = "Check out our new game!";
    private const float _totalTimeoutSecs = 2.0f;

    private static CrossPromoManager? _instance;

    private CrossPromoCampaign? _currentAppCampaign;
    private bool _hasEverInitialized;

    /// <summary>The manager, found among the loaded objects or made on a new object of its own.</summary>
    public static CrossPromoManager Instance
    {
        get
        {
            if (IsLive(_instance))
            {
                return _instance!;
            }

            _instance = World.Current.FindFirst<CrossPromoManager>();
            if (_instance == null)
            {
                var holder = new GameObject(ObjectName);
                World.Current.Scenes.DontDestroyOnLoad(holder);
                _instance = holder.AddComponent<CrossPromoManager>();
            }

            return _instance;
        }
    }

    /// <summary>This game's name at the campaign server: part of the campaign's address and of its cache key.</summary>
    public string ProductName { get; set; } = "";

    /// <summary>Coins paid for tapping a rewarded item.</summary>
    public int RewardAmount { get; set; }

    /// <summary>The term of the plain promotion line.</summary>
    public string PromoResourceKey { get; set; } = "";

    /// <summary>The term of the rewarded line, a format whose {0} is the amount.</summary>
    public string RewardFormatResourceKey { get; set; } = "";

    /// <summary>Scheme and host (and port) of the campaign server; empty, nothing is downloaded.</summary>
    public string CampaignServer { get; set; } = "";

    /// <summary>Pays the coins of a reward; without it no reward is paid.</summary>
    public Action<int>? RewardCallback { get; set; }

    /// <summary>The campaign in force, or none.</summary>
    public CrossPromoCampaign? CurrentCampaign => _currentAppCampaign;

    private static IPreferenceStore Store => Preferences.Store;

    private string CampaignKey => string.Format(_campaignKeyFormat, ProductName);

    protected override void Awake()
    {
        if (IsLive(_instance) && _instance != this)
        {
            World.Current.Destroy(GameObject);
            return;
        }

        _instance = this;
        if (GameObject.Parent == null)
        {
            World.Current.Scenes.DontDestroyOnLoad(GameObject);
        }
    }

    /// <summary>Loads the cached campaign and notes whether an earlier run has already been here.</summary>
    public void Initialize()
    {
        TryLoadSavedCampaign();
        if (!Store.HasKey(_campaignHasEverInitializedKey))
        {
            Store.SetInt(_campaignHasEverInitializedKey, 1);
        }
        else
        {
            _hasEverInitialized = true;
        }
    }

    /// <summary>The file under the writable data folder.</summary>
    public static string GetLocalPath(string fileName) => Path.Combine(Application.WritableDataPath, fileName);

    // The campaign files on the server are named after the platform the campaign was first made for.
    private static string GetCurrentPlatform() => "android";

    private void TryLoadSavedCampaign()
    {
        try
        {
            var text = Store.GetString(CampaignKey);
            if (!string.IsNullOrEmpty(text))
            {
                _currentAppCampaign = CampaignJson.Read(text).ToCampaign();
            }
        }
        catch (Exception error) when (error is InvalidDataException or InvalidOperationException)
        {
            World.Current.Log.Warning($"cross promotion: the cached campaign is ignored ({error.Message})");
        }
    }

    private bool TrySaveCampaign(CrossPromoCampaign campaign)
    {
        try
        {
            Store.SetString(CampaignKey, CampaignJson.Write(campaign.ToDto()));
            _currentAppCampaign = campaign;
            return true;
        }
        catch (Exception error)
        {
            World.Current.Log.Exception(error, "cross promotion: saving the campaign");
            return false;
        }
    }

    private static bool IsLive(CrossPromoManager? manager) =>
        manager != null && !manager.IsDestroyed && !manager.GameObject.IsDestroyed;
}
