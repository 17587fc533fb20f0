namespace Vantrel;

/// <summary>The game's economy and rule constants, and the addresses it opens.</summary>
public static class GameConstants
{
    public const int InitialCoins = 80;
    public const int CoinsPerSolvedTask = 4;
    public const int DailyBonusCoins = 20;
    public const int CoinsPerVideoAd = 20;
    public const int CoinsPerShare = 50;
    public const int CoinsPerCrossPromoInstall = 15;
    public const int DefaultAlbumCoinsUnlockPrice = 399;
    public const int HintUnlockLetterPrice = 40;
    public const int HintRevealWordLengthPrice = 30;
    public const int HintRemoveLettersPrice = 70;
    public const int SkipTaskPrice = 100;
    public const int LettersCount = 12;
    public const int MinimumTasksBeforeAskToRate = 10;
    public const int MinimumDaysBetweenAskingForRate = 1;

    // Indexed by the hint kind's value.
    private static readonly int[] HintPrices =
        [HintUnlockLetterPrice, HintRevealWordLengthPrice, HintRemoveLettersPrice, SkipTaskPrice];

    /// <summary>The game's page in the app store.</summary>
    public static string AppUrl => GameSettings.Current.AppUrl;

    public static string PrivacyPolicyUrl => GameSettings.Current.PrivacyPolicyUrl;

    /// <summary>The web share dialog for the game's store page; the page's address travels as one query value.</summary>
    public static string ShareUrl =>
        $"https://{GameSettings.Current.ShareHost}/sharer/sharer.php?u={Uri.EscapeDataString(AppUrl)}";

    /// <summary>The price of a hint kind; 0 for a value that is not one of the four kinds.</summary>
    public static int GetHintPrice(HintType type) =>
        (int)type >= 0 && (int)type < HintPrices.Length ? HintPrices[(int)type] : 0;
}
