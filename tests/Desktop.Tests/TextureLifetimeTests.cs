using System.Globalization;
using Engine.Desktop.Drawing;

namespace Desktop.Tests;

[Collection(AloneCollection.Name)]
public class TextureLifetimeTests
{
    private const int Photos = 1000;
    // A photo and its reduced copies.
    private static readonly long PhotoBytes = Engine.Graphics.MipChain.Bytes(400, 400);

    /// <summary>
    /// Goes through 1,000 photos in a real GL context. Textures no longer shown are released once the budget is
    /// passed, so neither the live textures nor the process's memory grow with the photos seen (keeping them all
    /// added about 62 MiB a hundred photos). The memory allocator settles over the first few hundred photos, so
    /// flatness is measured after that. The picture that cannot be decoded is reported once, not every frame.
    /// Released textures are kept aside and filled with later photos: every level read back holds the new photo.
    /// </summary>
    [WindowFact]
    public void Going_through_a_thousand_photos_keeps_textures_and_memory_flat()
    {
        var reports = Run(Photos);
        long Rss(int photos) => reports.Single(r => r["photos"] == photos)["rss"];

        Assert.Equal(Photos / 100, reports.Count);
        Assert.All(reports, r => Assert.True(r["bytes"] <= TextureCache.DefaultBudget + 4 * PhotoBytes, $"{r["bytes"]} bytes of textures after {r["photos"]} photos"));
        Assert.True(Rss(500) - Rss(100) < 96 << 20, $"resident memory grew by {(Rss(500) - Rss(100)) >> 20} MiB over photos 100 to 500");
        Assert.True(Rss(1000) - Rss(500) < 24 << 20, $"resident memory grew by {(Rss(1000) - Rss(500)) >> 20} MiB over photos 500 to 1000");
        Assert.All(reports, r => Assert.Equal(1, r["warnings"]));
        Assert.All(reports, r => Assert.True(r["same"] == 1, $"the last photo's texture holds other pixels after {r["photos"]} photos"));
        Assert.Contains(reports, r => r["spares"] > 0);
    }

    private static List<Dictionary<string, long>> Run(int photos)
    {
        var (code, output, errors) = GameProcess.RunProgram("TextureCycleChild.dll", withDisplay: true,
            Path.Combine(AppContext.BaseDirectory, "assets"), photos.ToString(CultureInfo.InvariantCulture));

        Assert.True(code == 0, $"the photo cycle failed ({code}): {errors}");
        return output.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.Split(' ').Chunk(2).ToDictionary(pair => pair[0], pair => long.Parse(pair[1], CultureInfo.InvariantCulture)))
            .ToList();
    }
}
