namespace Engine.Localization;

/// <summary>A language code that changes only when told to (the default before localization loads, and tests).</summary>
public sealed class FixedLanguageCodeSource(string code) : ILanguageCodeSource
{
    public string CurrentLanguageCode { get; set; } = code;
}
