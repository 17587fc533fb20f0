using System.Globalization;

namespace TaskTableGenerator;

/// <summary>An emoji's own colour: the mean of its drawn pixels, and the share of them that are white or nearly so.</summary>
public sealed record EmojiColour(byte Red, byte Green, byte Blue, double Pale)
{
    public const string Header = "code\tcolour\tpale";

    public static readonly string[] TablePath = ["content", "emoji-colours.tsv"];

    public static EmojiColour Mean(IReadOnlyCollection<EmojiColour> colours) => new(
        (byte)Math.Round(colours.Average(c => c.Red)),
        (byte)Math.Round(colours.Average(c => c.Green)),
        (byte)Math.Round(colours.Average(c => c.Blue)),
        colours.Average(c => c.Pale));

    /// <summary>The table the content tool measures from the emoji art; none yet when the file is missing.</summary>
    public static Dictionary<string, EmojiColour> ReadTable(string root)
    {
        var path = Path.Combine([root, .. TablePath]);
        var table = new Dictionary<string, EmojiColour>(StringComparer.Ordinal);
        if (!File.Exists(path))
        {
            return table;
        }

        foreach (var line in File.ReadLines(path).Skip(1).Where(l => l.Length > 0))
        {
            var cells = line.Split('\t');
            if (cells.Length != 3 || cells[1].Length != 7 || cells[1][0] != '#')
            {
                throw new FormatException($"{path}: \"{line}\" is not a code, a #RRGGBB colour and a pale share");
            }

            var rgb = Convert.FromHexString(cells[1][1..]);
            table[cells[0]] = new EmojiColour(rgb[0], rgb[1], rgb[2], double.Parse(cells[2], CultureInfo.InvariantCulture));
        }

        return table;
    }

    public string Hex => $"#{Red:X2}{Green:X2}{Blue:X2}";

    public string ToRow(string code) => $"{code}\t{Hex}\t{Pale.ToString("0.00", CultureInfo.InvariantCulture)}";

    /// <summary>How far apart two colours look: RGB distance weighted by the eye's red and blue sensitivity.</summary>
    public double DistanceTo(EmojiColour other)
    {
        var meanRed = (Red + other.Red) / 2.0;
        double dr = Red - other.Red, dg = Green - other.Green, db = Blue - other.Blue;
        return Math.Sqrt(((2 + (meanRed / 256)) * dr * dr) + (4 * dg * dg) + ((2 + ((255 - meanRed) / 256)) * db * db));
    }

    public static EmojiColour Parse(string hex)
    {
        var rgb = Convert.FromHexString(hex.TrimStart('#'));
        return new EmojiColour(rgb[0], rgb[1], rgb[2], 0);
    }
}
