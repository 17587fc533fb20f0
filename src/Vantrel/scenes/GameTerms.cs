/*
 * Gives the screen's builders one spelling of each localization key, so a key changed here must
 * change in the table too.
 */
namespace Vantrel;

/// <summary>The terms of the localization table the game screen shows.</summary>
public static class GameTerms
{
    public const string TypingHint = "game/typing-hint";
    /// <summary>
    /// Titles the hints overlay and labels the button that opens it, so both read alike.
    /// </summary>
    public const string Hints = "game/hints";
    public const string HintOpenLetter = "game/hint-open-letter";
    public const string HintRevealLength = "game/hint-reveal-length";
    public const string HintRemoveLetters = "game/hint-remove-letters";
    public const string HintSkipTask = "game/hint-skip-task";
    public const string Share = "game/share";
    public const string WatchVideo = "game/watch-video";
    public const string WellDone = "game/well-done";
    public const string Next = "game/next";
    public const string DailyBonus = "game/daily-bonus";
    public const string Rate = "game/rate";
    public const string Solve = "game/solve";
}
