namespace Engine.Localization;

/// <summary>Where the code of the player's current language comes from (the localization table, once loaded).</summary>
public interface ILanguageCodeSource
{
    string CurrentLanguageCode { get; }

    /// <summary>The source the game reads; English until the localization table takes over.</summary>
    static ILanguageCodeSource Current { get; set; } = new FixedLanguageCodeSource("en");
}
