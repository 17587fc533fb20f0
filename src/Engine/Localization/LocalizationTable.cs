using System.Globalization;
using System.Text.Json;
using Engine.Platform;
using Engine.Storage;

namespace Engine.Localization;

/// <summary>
/// Terms and their translations, one column per language code, with the list of languages and which are offered.
/// The current language lives in the preference store under a key of its own, so it carries over between runs.
/// </summary>
public sealed class LocalizationTable : ILanguageCodeSource
{
    /// <summary>The preference key of the current language code (one key for the whole game, not per language).</summary>
    public const string CurrentLanguageKey = "engine-current-language";

    public const string TableFileName = "localization.csv";
    public const string LanguagesFileName = "languages.json";

    private static LocalizationTable? _current;

    private readonly Dictionary<string, IReadOnlyList<string>> _terms;
    private readonly Dictionary<string, int> _columns;
    private readonly Func<IPreferenceStore> _store;
    private readonly string _defaultLanguage;
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);

    private LocalizationTable(
        IReadOnlyList<LanguageInfo> languages,
        Dictionary<string, int> columns,
        Dictionary<string, IReadOnlyList<string>> terms,
        Func<IPreferenceStore> store,
        CultureInfo systemCulture)
    {
        Languages = languages;
        EnabledCodes = languages.Where(l => l.Enabled).Select(l => l.Code).ToArray();
        _columns = columns;
        _terms = terms;
        _store = store;
        _defaultLanguage = DefaultFor(systemCulture);
        if (!IsKnown(_store().GetString(CurrentLanguageKey)))
        {
            // Chosen once on the first run and kept, so a later change of the system's language keeps the player's game.
            Remember(_defaultLanguage);
        }
    }

    /// <summary>
    /// The table the game reads: the shipped one from the read-only data folder, with the current preference store,
    /// loaded on first use unless a host or test has set one.
    /// </summary>
    public static LocalizationTable Current
    {
        get => _current ??= Load(Application.ReadOnlyDataPath);
        set => _current = value;
    }

    /// <summary>Forgets the current table; the next use of <see cref="Current"/> loads the shipped one again.</summary>
    public static void Unload() => _current = null;

    /// <summary>Raised with the new code after the current language changed.</summary>
    public event Action<string>? LanguageChanged;

    /// <summary>Every language listed, in the listed order, offered or not.</summary>
    public IReadOnlyList<LanguageInfo> Languages { get; }

    /// <summary>The codes of the offered languages, in the listed order.</summary>
    public IReadOnlyList<string> EnabledCodes { get; }

    /// <summary>The number of terms.</summary>
    public int Count => _terms.Count;

    /// <summary>
    /// The code translations come from. Setting it accepts any listed language that has a column (a disabled one too),
    /// saves the store so the choice survives the run, and raises <see cref="LanguageChanged"/>.
    /// </summary>
    public string CurrentLanguage
    {
        get
        {
            var store = _store();
            var stored = store.GetString(CurrentLanguageKey);
            if (IsKnown(stored))
            {
                return stored;
            }

            // A store opened after the table was loaded learns the default too; it is written with the next save,
            // not here, so a save never lands in the middle of someone else's set of changes.
            store.SetString(CurrentLanguageKey, _defaultLanguage);
            return _defaultLanguage;
        }
        set
        {
            if (!IsKnown(value))
            {
                throw new ArgumentException($"'{value}' is not a language of the localization table.", nameof(value));
            }

            Remember(value);
            LanguageChanged?.Invoke(value);
        }
    }

    /// <summary>The same as <see cref="CurrentLanguage"/>: the code the key-value store makes per-language keys with.</summary>
    public string CurrentLanguageCode => CurrentLanguage;

    /// <summary>The culture of the current language (invariant when the system has none by that code), for casing rules.</summary>
    public CultureInfo CurrentCulture => CultureFor(CurrentLanguage);

    /// <summary>Reads <see cref="TableFileName"/> and <see cref="LanguagesFileName"/> from a folder.</summary>
    public static LocalizationTable Load(string folder, Func<IPreferenceStore>? store = null, CultureInfo? systemCulture = null) =>
        Parse(File.ReadAllText(Path.Combine(folder, TableFileName)), File.ReadAllText(Path.Combine(folder, LanguagesFileName)),
            store, systemCulture);

    /// <summary>
    /// Builds a table from the CSV text (header "Key" then language codes) and the JSON list of languages. On a first run
    /// the current language becomes the system culture's language when it is offered, else the first offered one.
    /// </summary>
    /// <exception cref="FormatException">Malformed or inconsistent content: the message says where.</exception>
    public static LocalizationTable Parse(string csv, string languagesJson, Func<IPreferenceStore>? store = null,
        CultureInfo? systemCulture = null)
    {
        var records = CsvReader.Parse(csv);
        if (records.Count == 0 || records[0].Fields[0] != "Key")
        {
            throw new FormatException($"{TableFileName}: the first line must be the header, starting with \"Key\"");
        }

        var header = records[0].Fields;
        var columns = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 1; i < header.Count; i++)
        {
            if (header[i].Length == 0 || !columns.TryAdd(header[i], i))
            {
                throw new FormatException($"{TableFileName}: language column '{header[i]}' is empty or repeated");
            }
        }

        var terms = new Dictionary<string, IReadOnlyList<string>>(StringComparer.Ordinal);
        foreach (var record in records.Skip(1))
        {
            if (record.Fields.Count != header.Count)
            {
                throw new FormatException(
                    $"{TableFileName} line {record.Line}: {record.Fields.Count} fields where the header has {header.Count}");
            }

            var key = record.Fields[0];
            if (key.Length == 0 || !terms.TryAdd(key, record.Fields))
            {
                throw new FormatException($"{TableFileName} line {record.Line}: term '{key}' is empty or repeated");
            }
        }

        var languages = ParseLanguages(languagesJson, columns);
        return new LocalizationTable(languages, columns, terms, store ?? (() => Preferences.Store),
            systemCulture ?? CultureInfo.CurrentUICulture);
    }

    public bool HasTerm(string term) => _terms.ContainsKey(term);

    /// <summary>
    /// The term's text in the current language. A term the table lacks comes back as the term itself (so the gap shows
    /// on screen), with one warning in the debug log per term.
    /// </summary>
    public string Translate(string term) => Translate(term, CurrentLanguage);

    /// <summary>The term's text in a given language (missing terms as in <see cref="Translate(string)"/>).</summary>
    public string Translate(string term, string languageCode)
    {
        if (!_columns.TryGetValue(languageCode, out var column))
        {
            throw new ArgumentException($"'{languageCode}' is not a language of the localization table.", nameof(languageCode));
        }

        if (_terms.TryGetValue(term, out var row))
        {
            return row[column];
        }

        if (_reportedMissing.Add(term))
        {
            World.Current.Log.Warning($"localization: no term '{term}'");
        }

        return term;
    }

    /// <summary>The culture a language code names; invariant when the system knows no such culture.</summary>
    public static CultureInfo CultureFor(string code)
    {
        try
        {
            return CultureInfo.GetCultureInfo(code);
        }
        catch (CultureNotFoundException)
        {
            return CultureInfo.InvariantCulture;
        }
    }

    private bool IsKnown(string code) => Languages.Any(l => l.Code == code) && _columns.ContainsKey(code);

    private void Remember(string code)
    {
        var store = _store();
        store.SetString(CurrentLanguageKey, code);
        store.Save();
    }

    private string DefaultFor(CultureInfo culture)
    {
        var candidates = new[] { culture.Name, culture.TwoLetterISOLanguageName };
        return candidates.FirstOrDefault(c => EnabledCodes.Contains(c, StringComparer.Ordinal)) ?? EnabledCodes[0];
    }

    private static List<LanguageInfo> ParseLanguages(string json, Dictionary<string, int> columns)
    {
        List<LanguageInfo>? languages;
        try
        {
            languages = JsonSerializer.Deserialize<List<LanguageInfo>>(json, JsonOptions);
        }
        catch (JsonException error)
        {
            throw new FormatException($"{LanguagesFileName}: {error.Message}", error);
        }

        if (languages == null || !languages.Any(l => l.Enabled))
        {
            throw new FormatException($"{LanguagesFileName}: no language is enabled");
        }

        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var language in languages)
        {
            if (string.IsNullOrEmpty(language.Code) || !seen.Add(language.Code))
            {
                throw new FormatException($"{LanguagesFileName}: language code '{language.Code}' is empty or repeated");
            }

            if (language.Enabled && !columns.ContainsKey(language.Code))
            {
                throw new FormatException(
                    $"{LanguagesFileName}: language '{language.Code}' is enabled but {TableFileName} has no column for it");
            }
        }

        return languages.Select(l => string.IsNullOrEmpty(l.Name) ? l with { Name = l.Code } : l).ToList();
    }

    private static readonly JsonSerializerOptions JsonOptions = new() { PropertyNameCaseInsensitive = true };
}
