namespace Vantrel;

/// <summary>The terms of the main menu, its popup and the credits page in the localization table.</summary>
public static class MenuTerms
{
    public const string Play = "menu/play";
    public const string Privacy = "menu/privacy";
    public const string Credits = "menu/credits";
    public const string Back = "menu/back";
    public const string BonusTitle = "bonus/title";
    public const string TapTheGift = "bonus/tap-gift";
    public const string YouGet = "bonus/you-get";
    public const string NextBonusIn = "bonus/next-in";
    public const string CreditsTitle = "credits/title";
    public const string CreditsPictures = "credits/pictures";
    public const string CreditsFont = "credits/font";
}
