/*
 * Keeps the one list of shipped languages and serialises it as indented JSON. The codes double as
 * column names when the localization table is built, so a language added here needs that column in
 * each source file.
 */
using System.Text;
using System.Text.Json;

namespace ContentBuilder.Localization;

/// <summary>The languages that ship, in the order of the table's columns and of the language button.</summary>
public static class Languages
{
    public static readonly IReadOnlyList<(string Code, string Name)> All =
    [
        ("en", "English"),
        ("de", "Deutsch"),
        ("es", "Español"),
        ("fr", "Français"),
        ("ru", "Русский"),
    ];

    public static byte[] Json()
    {
        var entries = All.Select(language => new { code = language.Code, name = language.Name, enabled = true });
        var options = new JsonSerializerOptions
        {
            WriteIndented = true,
            Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        };
        return Encoding.UTF8.GetBytes(JsonSerializer.Serialize(entries, options) + "\n");
    }
}
