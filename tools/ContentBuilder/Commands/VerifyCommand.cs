using System.IO.Compression;

namespace ContentBuilder.Commands;

/// <summary>
/// Rebuilds everything in memory and compares it with assets/: lists each file that is missing or differs and,
/// inside a differing bundle, each entry that is missing, extra or changed.
/// </summary>
public static class VerifyCommand
{
    public static int Run(Repository repository, TextWriter log)
    {
        var rebuilt = ShippedFiles.Build(repository, log);
        var differences = new List<string>();
        foreach (var (path, bytes) in rebuilt)
        {
            var committed = Path.Combine(repository.Assets, path);
            if (!File.Exists(committed))
            {
                differences.Add($"{path}: missing from assets/");
                continue;
            }

            var old = File.ReadAllBytes(committed);
            if (!old.AsSpan().SequenceEqual(bytes))
            {
                differences.Add($"{path}: differs ({old.Length} bytes committed, {bytes.Length} rebuilt)");
                differences.AddRange(EntryDifferences(old, bytes).Select(entry => $"{path}: {entry}"));
            }
        }

        foreach (var line in differences)
        {
            log.WriteLine(line);
        }

        log.WriteLine(differences.Count == 0 ? "verify: assets/ matches a fresh build." : $"verify: {differences.Count} difference(s).");
        return differences.Count == 0 ? 0 : 1;
    }

    /// <summary>For two zip files, the entries that differ; nothing when either is not a zip.</summary>
    public static IEnumerable<string> EntryDifferences(byte[] committed, byte[] rebuilt)
    {
        Dictionary<string, byte[]>? Entries(byte[] zip)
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

        var before = Entries(committed);
        var after = Entries(rebuilt);
        if (before == null || after == null)
        {
            yield break;
        }

        foreach (var name in before.Keys.Union(after.Keys).Order(StringComparer.Ordinal))
        {
            if (!after.TryGetValue(name, out var fresh))
            {
                yield return $"entry {name} is no longer built";
            }
            else if (!before.TryGetValue(name, out var old))
            {
                yield return $"entry {name} is new";
            }
            else if (!old.AsSpan().SequenceEqual(fresh))
            {
                yield return $"entry {name} changed";
            }
        }
    }
}
