namespace Vantrel;

/// <summary>The shipped files and the asset paths inside them, shared by the game and the content tool.</summary>
public static class AssetPaths
{
    public const string PhotosBundleFile = "photos";
    public const string MainBundleFile = "main";
    public const string MainScene = "Assets/Scenes/main.scene";
    public const string LocalizationFile = "localization.csv";
    public const string LanguagesFile = "languages.json";

    public static readonly IReadOnlyList<BundleVariant> Variants = [BundleVariant.LD, BundleVariant.MD, BundleVariant.HD];

    public static string UiBundleFile(BundleVariant variant) => $"ui.{variant.ToString().ToLowerInvariant()}";

    public static string UiAtlas(BundleVariant variant) => $"Assets/Media/Images/UI/{variant}/ui.png";

    public static string CoverSheet(BundleVariant variant, int sheetIndex) =>
        $"Assets/Media/Images/UI/{variant}/album-covers-{sheetIndex}.jpg";

    /// <summary>The house advert an interstitial shows, promoting the maker's other games; one picture of its own.</summary>
    public static string HouseAdvert(BundleVariant variant) => $"Assets/Media/Images/UI/{variant}/house-advert.jpg";

    public static string Photo(int photoId) => $"Assets/Media/Images/Photos/MD/{photoId}.jpg";

    public static string Sound(Sfx sfx) => $"Assets/Media/Sounds/{sfx}.wav";

    /// <summary>The loading scene's background: a loose file, as it shows before any bundle is open.</summary>
    public static string LoadingBackgroundFile(BundleVariant variant) =>
        $"loading/background-{variant.ToString().ToLowerInvariant()}.jpg";
}
