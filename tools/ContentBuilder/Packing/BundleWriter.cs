using System.IO.Compression;
using Engine.Bundles;

namespace ContentBuilder.Packing;

/// <summary>
/// Writes a bundle zip reproducibly: entries in the given order, one fixed timestamp, pictures stored as they are
/// (they are compressed already) and everything else deflated.
/// </summary>
public static class BundleWriter
{
    private static readonly DateTimeOffset FixedTime = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public static byte[] Write(IEnumerable<BundleEntry> entries)
    {
        var buffer = new MemoryStream();
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var entry in entries)
            {
                if (!AssetPath.IsSafe(entry.Path) || !seen.Add(entry.Path))
                {
                    throw new InvalidOperationException($"'{entry.Path}' is not a fresh, relative asset path.");
                }

                var zipEntry = zip.CreateEntry(entry.Path, IsCompressed(entry.Path) ? CompressionLevel.NoCompression : CompressionLevel.SmallestSize);
                zipEntry.LastWriteTime = FixedTime;
                using var stream = zipEntry.Open();
                stream.Write(entry.Bytes);
            }
        }

        return buffer.ToArray();
    }

    private static bool IsCompressed(string path) =>
        path.EndsWith(".png", StringComparison.Ordinal) || path.EndsWith(".jpg", StringComparison.Ordinal);
}
