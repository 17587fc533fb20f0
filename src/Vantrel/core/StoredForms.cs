using System.Globalization;

namespace Vantrel;

/// <summary>The text forms of date-times and lists in the preference store.</summary>
internal static class StoredForms
{
    private const char Separator = ',';

    /// <summary>Tick count in decimal; no time zone or kind.</summary>
    public static string FromDateTime(DateTime value) => value.Ticks.ToString(CultureInfo.InvariantCulture);

    /// <summary>A date-time of no kind; text that is not a valid tick count is a format error.</summary>
    public static DateTime ToDateTime(string text)
    {
        if (!long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var ticks)
            || ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks)
        {
            throw new FormatException($"'{text}' is not a tick count of a date-time.");
        }

        return new DateTime(ticks, DateTimeKind.Unspecified);
    }

    /// <summary>The items joined with "," as they are: an item with a comma or an empty item does not survive.</summary>
    public static string FromList(IEnumerable<string>? values) => values == null ? "" : string.Join(Separator, values);

    public static string FromIntList(IEnumerable<int>? values) =>
        values == null ? "" : string.Join(Separator, values.Select(v => v.ToString(CultureInfo.InvariantCulture)));

    public static List<string> ToList(string text) => [.. text.Split(Separator, StringSplitOptions.RemoveEmptyEntries)];

    /// <summary>A piece that is not a 32-bit integer is a format error.</summary>
    public static List<int> ToIntList(string text) =>
        [.. text.Split(Separator, StringSplitOptions.RemoveEmptyEntries).Select(ToInt)];

    private static int ToInt(string piece) =>
        int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new FormatException($"'{piece}' is not a 32-bit integer.");
}
