using System.IO.Compression;
using SkiaSharp;

namespace ContentBuilder.Commands;

/// <summary>
/// Rebuilds everything in memory and compares it with assets/: lists each file that is missing or differs and,
/// inside a differing bundle, each entry that is missing, extra or changed. With --tolerate-pixels a picture whose
/// bytes differ but whose pixels agree within a rounding margin is listed and not counted: the raster code of the
/// drawing library may round differently on another processor.
/// </summary>
public static class VerifyCommand
{
    private sealed record Difference(string Text, bool PixelsAgree = false);

    public static int Run(Repository repository, string[] args, TextWriter log)
    {
        var tolerate = args.Contains("--tolerate-pixels");
        var rebuilt = ShippedFiles.Build(repository, log);
        var differences = new List<Difference>();
        foreach (var (path, bytes) in rebuilt)
        {
            var committed = Path.Combine(repository.Assets, path);
            if (!File.Exists(committed))
            {
                differences.Add(new($"{path}: missing from assets/"));
                continue;
            }

            var old = File.ReadAllBytes(committed);
            if (old.AsSpan().SequenceEqual(bytes))
            {
                continue;
            }

            var entries = EntryDifferences(old, bytes);
            if (entries == null)
            {
                differences.Add(new($"{path}: differs ({old.Length} bytes committed, {bytes.Length} rebuilt)", IsPicture(path) && PixelsAgree(old, bytes)));
            }
            else
            {
                differences.AddRange(entries.Select(entry => entry with { Text = $"{path}: {entry.Text}" }));
            }
        }

        foreach (var difference in differences)
        {
            log.WriteLine(difference.PixelsAgree ? $"{difference.Text} (pixels agree within rounding)" : difference.Text);
        }

        var counted = differences.Count(difference => !(tolerate && difference.PixelsAgree));
        log.WriteLine(counted == 0 ? "verify: assets/ matches a fresh build." : $"verify: {counted} difference(s).");
        return counted == 0 ? 0 : 1;
    }

    /// <summary>For two zip files, the entries that differ; none when either is not a zip.</summary>
    private static List<Difference>? EntryDifferences(byte[] committed, byte[] rebuilt)
    {
        var before = Entries(committed);
        var after = Entries(rebuilt);
        if (before == null || after == null)
        {
            return null;
        }

        var differences = new List<Difference>();
        if (before.Keys.SequenceEqual(after.Keys) && before.Keys.All(name => before[name].AsSpan().SequenceEqual(after[name])))
        {
            differences.Add(new("the zip's own bytes differ (timestamps, order or compression) while every entry agrees"));
        }

        foreach (var name in before.Keys.Union(after.Keys).Order(StringComparer.Ordinal))
        {
            if (!after.TryGetValue(name, out var fresh))
            {
                differences.Add(new($"entry {name} is no longer built"));
            }
            else if (!before.TryGetValue(name, out var old))
            {
                differences.Add(new($"entry {name} is new"));
            }
            else if (!old.AsSpan().SequenceEqual(fresh))
            {
                differences.Add(new($"entry {name} changed", IsPicture(name) && PixelsAgree(old, fresh)));
            }
        }

        return differences;
    }

    private static Dictionary<string, byte[]>? Entries(byte[] zip)
    {
        try
        {
            using var archive = new ZipArchive(new MemoryStream(zip), ZipArchiveMode.Read);
            return archive.Entries.ToDictionary(entry => entry.FullName, entry =>
            {
                using var stream = entry.Open();
                using var copy = new MemoryStream();
                stream.CopyTo(copy);
                return copy.ToArray();
            });
        }
        catch (InvalidDataException)
        {
            return null;
        }
    }

    private static bool IsPicture(string path) =>
        path.EndsWith(".png", StringComparison.Ordinal) || path.EndsWith(".jpg", StringComparison.Ordinal);

    /// <summary>Same size, no channel further apart than a JPEG step, and on average less than one level apart.</summary>
    private static bool PixelsAgree(byte[] first, byte[] second)
    {
        using var a = SKBitmap.Decode(first);
        using var b = SKBitmap.Decode(second);
        if (a == null || b == null || a.Width != b.Width || a.Height != b.Height)
        {
            return false;
        }

        var pixelsA = a.Copy(SKColorType.Rgba8888).Bytes;
        var pixelsB = b.Copy(SKColorType.Rgba8888).Bytes;
        long total = 0;
        var largest = 0;
        for (var i = 0; i < pixelsA.Length; i++)
        {
            var gap = Math.Abs(pixelsA[i] - pixelsB[i]);
            total += gap;
            largest = Math.Max(largest, gap);
        }

        return largest <= 48 && total < pixelsA.Length;
    }
}
