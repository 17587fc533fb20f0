using ContentBuilder.Data;
using ContentBuilder.Drawing;
using ContentBuilder.Photos;
using SkiaSharp;

namespace ContentBuilder.Commands;

/// <summary>
/// A review sheet: random tasks, one row each, their four pictures as the player sees them and the English word,
/// to check that the pictures point to the word. Written outside the repository; never shipped.
/// </summary>
public static class ContactSheetCommand
{
    private const int Thumb = 150;
    private const int Pad = 10;
    private const int WordWidth = 300;

    public static int Run(Repository repository, string[] args, TextWriter log)
    {
        var output = args.Length > 0 ? args[0] : Path.Combine(Path.GetTempPath(), "vantrel-contact-sheet.png");
        var count = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 20;
        var seed = args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : Environment.TickCount;

        var tints = File.Exists(repository.PhotoRecipes)
            ? PhotoRecipe.ReadAll(repository.PhotoRecipes)
                .GroupBy(recipe => Key(recipe.Main, recipe.Second))
                .ToDictionary(group => group.Key, group => group.First().Tint)
            : [];
        var tasks = repository.TaskFiles.SelectMany(file =>
        {
            var tsv = Tsv.Read(file);
            return tsv.Rows.Select(row => (
                Id: tsv.Cell(row, "id"),
                Word: tsv.Cell(row, "en"),
                Others: string.Join(" ", new[] { "de", "es", "fr", "ru" }.Select(code => tsv.Cell(row, code))),
                Pictures: tsv.Cell(row, "pictures").Split(' ')));
        }).ToArray();
        var chosen = tasks.OrderBy(_ => 0).ToArray();
        new Random(seed).Shuffle(chosen);
        chosen = chosen.Take(count).ToArray();

        var renderer = new PhotoRenderer(new EmojiArt(repository.Twemoji));
        var rowHeight = Thumb + Pad;
        using var sheet = ImageEncoding.NewBitmap(WordWidth + (4 * (Thumb + Pad)) + Pad, (chosen.Length * rowHeight) + Pad);
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(new SKColor(0xF4, 0xF2, 0xF8));
        using var typeface = ReviewFont.Find(repository);
        using var font = new SKFont(typeface, 34);
        using var small = new SKFont(typeface, 18);
        using var tiny = new SKFont(typeface, 12);
        using var ink = new SKPaint { IsAntialias = true, Color = Palette.Ink };
        for (var row = 0; row < chosen.Length; row++)
        {
            var top = Pad + (row * rowHeight);
            font.Size = 34;
            font.Size = Math.Min(34, 34 * (WordWidth - (2 * Pad)) / Math.Max(1, font.MeasureText(chosen[row].Word)));
            canvas.DrawText(chosen[row].Word, Pad, top + (Thumb / 2f), SKTextAlign.Left, font, ink);
            canvas.DrawText($"task {chosen[row].Id}", Pad, top + (Thumb / 2f) + 28, SKTextAlign.Left, small, ink);
            canvas.DrawText(chosen[row].Others, Pad, top + (Thumb / 2f) + 52, SKTextAlign.Left, tiny, ink);
            for (var i = 0; i < chosen[row].Pictures.Length && i < 4; i++)
            {
                var (main, second) = PhotoRecipe.ParsePicture(chosen[row].Pictures[i]);
                var tint = tints.GetValueOrDefault(Key(main, second), new SKColor(0xC8, 0xD8, 0xFF));
                using var photo = renderer.Render(new PhotoRecipe(0, main, second, tint));
                canvas.DrawBitmap(photo, SKRect.Create(WordWidth + Pad + (i * (Thumb + Pad)), top, Thumb, Thumb), new SKSamplingOptions(SKCubicResampler.Mitchell), null);
            }
        }

        File.WriteAllBytes(output, ImageEncoding.Png(sheet));
        log.WriteLine($"contact-sheet: {chosen.Length} tasks (seed {seed}) in {output}");
        return 0;
    }

    private static string Key(string main, string? second) => second == null ? main : $"{main}+{second}";
}
