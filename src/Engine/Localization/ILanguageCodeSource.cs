namespace Engine.Localization;

/// <summary>Where the code of the player's current language comes from (the localization table, once loaded).</summary>
public interface ILanguageCodeSource
{
    string CurrentLanguageCode { get; }

    /// <summary>
    /// The source the game reads: unless a test sets another, whatever <see cref="LocalizationTable.Current"/> holds
    /// at the moment of asking, so per-language keys never drift from the language the words come from.
    /// </summary>
    static ILanguageCodeSource Current { get; set; } = new CurrentTableLanguage();

    private sealed class CurrentTableLanguage : ILanguageCodeSource
    {
        public string CurrentLanguageCode => LocalizationTable.Current.CurrentLanguage;
    }
}
