namespace Vantrel;

/// <summary>
/// Every sprite name the screens ask for in the interface atlas. The content tool draws one sprite per name and
/// the content tests check each atlas variant holds them all, so a name used on a screen belongs here.
/// </summary>
public static class SpriteNames
{
    public static readonly IReadOnlyList<string> LanguageCodes = ["en", "de", "es", "fr", "ru"];

    // Icons.
    public const string Coin = "icon-coin";
    public const string Hint = "icon-hint";
    public const string Share = "icon-share";
    public const string Video = "icon-video";
    public const string Lock = "icon-lock";
    public const string Star = "icon-star";
    public const string Gift = "icon-gift";
    public const string Back = "icon-back";
    public const string Close = "icon-close";
    public const string Play = "icon-play";
    public const string Next = "icon-next";
    public const string Shuffle = "icon-shuffle";
    public const string Clear = "icon-clear";
    public const string Rate = "icon-rate";
    public const string Check = "icon-check";
    public const string Home = "icon-home";
    public const string Albums = "icon-albums";
    public const string Privacy = "icon-privacy";

    // The four hints, by their kind.
    public const string HintOpenLetter = "hint-open-letter";
    public const string HintRevealLength = "hint-reveal-length";
    public const string HintRemoveLetters = "hint-remove-letters";
    public const string HintSkipTask = "hint-skip-task";

    // Buttons; the white ones are tinted by the image colour.
    public const string ButtonGreen = "button-green";
    public const string ButtonOrange = "button-orange";
    public const string ButtonBlue = "button-blue";
    public const string ButtonGray = "button-gray";
    public const string ButtonWhite = "button-white";
    public const string ButtonRound = "button-round";

    // Panels and backgrounds.
    public const string Panel = "panel";
    public const string PanelHeader = "panel-header";
    public const string Popup = "popup";
    public const string Pixel = "pixel-white";
    public const string Badge = "badge";
    public const string Rays = "rays";
    public const string PhotoFrame = "photo-frame";
    public const string PromoBanner = "promo-banner";
    public const string Logo = "logo";

    // Letter board; white so the slot colours of the scene tint them.
    public const string LetterTile = "tile-letter";
    public const string SlotTile = "tile-slot";

    // Album list rows.
    public const string AlbumRow = "album-row";
    public const string AlbumLocked = "album-locked";
    public const string AlbumUnlockPanel = "album-unlock-panel";
    public const string ProgressBack = "progress-back";
    public const string ProgressFill = "progress-fill";

    public static string Flag(string languageCode) => $"mainmenu-flag-{languageCode.ToLowerInvariant()}";

    public static string Sound(bool on) => $"mainmenu-sound-{(on ? "on" : "off")}";

    /// <summary>The cover of an album, in its cover sheet rather than in the atlas.</summary>
    public static string AlbumCover(string albumCode) => $"album-{albumCode.ToLowerInvariant()}";

    /// <summary>Every name of the interface atlas, in a fixed order.</summary>
    public static IReadOnlyList<string> Atlas { get; } =
    [
        Coin, Hint, Share, Video, Lock, Star, Gift, Back, Close, Play, Next, Shuffle, Clear, Rate, Check, Home, Albums, Privacy,
        HintOpenLetter, HintRevealLength, HintRemoveLetters, HintSkipTask,
        ButtonGreen, ButtonOrange, ButtonBlue, ButtonGray, ButtonWhite, ButtonRound,
        Panel, PanelHeader, Popup, Pixel, Badge, Rays, PhotoFrame, PromoBanner, Logo,
        LetterTile, SlotTile,
        AlbumRow, AlbumLocked, AlbumUnlockPanel, ProgressBack, ProgressFill,
        .. LanguageCodes.Select(Flag),
        Sound(true), Sound(false),
    ];
}
