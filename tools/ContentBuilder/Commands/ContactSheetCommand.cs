/*
 * Draws a random sample of tasks for review by eye. Run shuffles the imported tasks with a seed,
 * cuts the sample into pages and writes one PNG a page; DrawPage lays out a row for each task,
 * with its words at the left and its photos at the right. The layout constants are shared by the
 * sheet's size, the photo positions and FitWidth, so they must change together.
 */
using ContentBuilder.Drawing;
using Engine.Bundles;
using SkiaSharp;
using Vantrel;

namespace ContentBuilder.Commands;

/// <summary>
/// Review sheets of random tasks as the player meets them: each task's four photos, taken from the shipped photo
/// bundle by the catalogue's photo ids, beside its words from the shipped term table, ten tasks a page (a size an
/// image viewer shows whole), the pages numbered after the file name. Written outside the repository; never shipped.
/// </summary>
public static class ContactSheetCommand
{
    private const int Thumb = 150;
    private const int Pad = 10;
    private const int WordWidth = 300;
    private const int PageRows = 10;

    /// <summary>
    /// Arguments are positional: output file, number of tasks, seed. A seed can therefore be given
    /// only after the other two.
    /// </summary>
    public static int Run(Repository repository, string[] args, TextWriter log)
    {
        var output = args.Length > 0 ? args[0] : Path.Combine(Path.GetTempPath(), "vantrel-contact-sheet.png");
        var count = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 20;
        // The seed is logged at the end, so passing it back with the same count and tasks draws
        // the same selection.
        var seed = args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : Environment.TickCount;

        Engine.World.Reset();
        var words = Engine.Localization.LocalizationTable.Load(repository.Assets);
        using var photos = Bundle.Open(Path.Combine(repository.Assets, AssetPaths.PhotosBundleFile));
        var chosen = TaskImporter.ImportedTasks.ToArray();
        new Random(seed).Shuffle(chosen);
        // A count above the number of tasks takes them all; zero leaves no pages, and no file is
        // written.
        chosen = chosen.Take(count).ToArray();

        using var typeface = ReviewFont.Find(repository);
        var pages = chosen.Chunk(PageRows).ToArray();
        for (var page = 0; page < pages.Length; page++)
        {
            // One page keeps the given name, while two pages of "sheet.png" become "sheet-1.png"
            // and "sheet-2.png".
            var file = pages.Length == 1 ? output : Path.ChangeExtension(output, null) + $"-{page + 1}" + Path.GetExtension(output);
            using var sheet = DrawPage(pages[page], words, photos, typeface);
            File.WriteAllBytes(file, ImageEncoding.Png(sheet));
        }

        log.WriteLine($"contact-sheet: {chosen.Length} tasks (seed {seed}) on {pages.Length} pages at {output}");
        return 0;
    }

    /// <summary>
    /// The caller owns the returned bitmap and disposes it.
    /// </summary>
    private static SKBitmap DrawPage(Vantrel.Task[] chosen, Engine.Localization.LocalizationTable words, Bundle photos, SKTypeface typeface)
    {
        var rowHeight = Thumb + Pad;
        // Room for four photos a row: 300 + 4 × 160 + 10 = 950 pixels wide, and a full page of ten
        // rows is 1610 high.
        var sheet = ImageEncoding.NewBitmap(WordWidth + (4 * (Thumb + Pad)) + Pad, (chosen.Length * rowHeight) + Pad);
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(new SKColor(0xF4, 0xF2, 0xF8));
        using var font = new SKFont(typeface, 34);
        using var small = new SKFont(typeface, 16);
        using var tiny = new SKFont(typeface, 12);
        using var ink = new SKPaint { IsAntialias = true, Color = Palette.Ink };
        for (var row = 0; row < chosen.Length; row++)
        {
            var task = chosen[row];
            var top = Pad + (row * rowHeight);
            var term = $"words/{task.Id}";
            var english = words.HasTerm(term) ? words.Translate(term, "en") : "(no word)";
            FitWidth(font, 34, english);
            canvas.DrawText(english, Pad, top + (Thumb / 2f), SKTextAlign.Left, font, ink);
            canvas.DrawText($"task {task.Id} · {task.SourceCode}", Pad, top + (Thumb / 2f) + 26, SKTextAlign.Left, small, ink);
            if (words.HasTerm(term))
            {
                var others = string.Join(" ", new[] { "de", "es", "fr", "ru" }.Select(code => words.Translate(term, code)));
                FitWidth(tiny, 12, others);
                canvas.DrawText(others, Pad, top + (Thumb / 2f) + 48, SKTextAlign.Left, tiny, ink);
            }

            for (var i = 0; i < task.PhotoIds.Count; i++)
            {
                using var photo = SKBitmap.Decode(photos.LoadBytes(AssetPaths.Photo(task.PhotoIds[i])));
                // Photos start at x = 310, 470, 630 and 790, so the fourth ends at 940, one pad
                // short of the edge.
                canvas.DrawBitmap(photo, SKRect.Create(WordWidth + Pad + (i * (Thumb + Pad)), top, Thumb, Thumb), new SKSamplingOptions(SKCubicResampler.Mitchell), null);
            }
        }

        return sheet;
    }

    /// <summary>Sets the font to its usual size, or smaller where the text would run into the photos.</summary>
    private static void FitWidth(SKFont font, float size, string text)
    {
        // The font is reused from row to row, so it must return to its usual size before
        // measuring. The text has 280 pixels: one measuring 560 at size 34 is set at 17. The lower
        // bound of 1 avoids dividing by zero for empty text.
        font.Size = size;
        font.Size = Math.Min(size, size * (WordWidth - (2 * Pad)) / Math.Max(1, font.MeasureText(text)));
    }
}
