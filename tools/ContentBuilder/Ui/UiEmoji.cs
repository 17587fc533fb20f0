/*
 * Holds the emoji codes that the interface sprites are drawn from, as lowercase hex strings, with
 * a hyphen joining the two halves of a flag. UiSprites picks single constants for its icons and
 * looks flags up by language code. All gathers the constants, both collections and the art of the
 * album covers into one list without repeats.
 */
namespace ContentBuilder.Ui;

/// <summary>The emoji the interface art is made of; the import command copies their art along with the photos'.</summary>
public static class UiEmoji
{
    public const string Bulb = "1f4a1";
    public const string Megaphone = "1f4e3";
    public const string Clapper = "1f3ac";
    public const string Lock = "1f512";
    public const string OpenLock = "1f513";
    public const string Star = "2b50";
    public const string GlowingStar = "1f31f";
    public const string Gift = "1f381";
    public const string House = "1f3e0";
    public const string Books = "1f4da";
    public const string Shield = "1f6e1";
    public const string Ruler = "1f4cf";
    public const string Broom = "1f9f9";
    public const string FastForward = "23e9";
    public const string SpeakerOn = "1f50a";
    public const string SpeakerOff = "1f507";
    public const string Cat = "1f431";
    public const string Sun = "1f31e";
    public const string Apple = "1f34e";
    public const string Rocket = "1f680";
    public const string PartyPopper = "1f389";
    public const string Puzzle = "1f9e9";
    public const string Dice = "1f3b2";
    public const string GameController = "1f3ae";
    public const string ChessPawn = "265f";
    public const string Target = "1f3af";
    public const string Joker = "1f0cf";

    /// <summary>
    /// Keyed by language code. UiSprites indexes it with each entry of SpriteNames.LanguageCodes,
    /// so a language added there without a flag here throws KeyNotFoundException.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> Flags = new Dictionary<string, string>
    {
        ["en"] = "1f1ec-1f1e7",
        ["de"] = "1f1e9-1f1ea",
        ["es"] = "1f1ea-1f1f8",
        ["fr"] = "1f1eb-1f1f7",
        ["ru"] = "1f1f7-1f1fa",
    };

    /// <summary>Emoji with shapes that stay recognisable as plain silhouettes, for the loading pattern.</summary>
    public static readonly IReadOnlyList<string> Silhouettes =
    [
        "2b50", "2764", "1f3b5", "1f34e", "1f680", "1f319", "2601", "26a1", "1f340", "1f388", "1f98b", "1f41f", "2708", "1f511", "1f451",
    ];

    /// <summary>
    /// Reflection finds the public constants, so a new one joins without being listed here.
    /// IsLiteral skips Flags and Silhouettes, which are static readonly fields and are appended by
    /// value. A public constant that is not a string would fail the cast. Distinct matters because
    /// "2b50", for one, is both Star and a silhouette.
    /// </summary>
    public static IEnumerable<string> All =>
        typeof(UiEmoji).GetFields()
            .Where(constant => constant.IsLiteral)
            .Select(constant => (string)constant.GetRawConstantValue()!)
            .Concat(Flags.Values)
            .Concat(Silhouettes)
            .Concat(AlbumCovers.All.SelectMany(cover => cover.Scene))
            .Concat(AlbumCovers.All.SelectMany(cover => cover.Scatter))
            .Distinct();
}
