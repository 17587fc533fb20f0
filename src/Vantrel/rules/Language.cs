namespace Vantrel;

/// <summary>A language of the localization table, made fresh by every query; the game persists nothing about it.</summary>
/// <param name="Code">The code exactly as the table names it (it may carry a region part).</param>
/// <param name="IsActive">True when <paramref name="Code"/> is the table's current language code.</param>
public sealed record Language(string Code, bool IsActive);
