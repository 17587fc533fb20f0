namespace Engine.Localization;

/// <summary>A language the table offers: its code (a column of the table), its own name, and whether it is offered.</summary>
public sealed record LanguageInfo(string Code, string Name, bool Enabled);
