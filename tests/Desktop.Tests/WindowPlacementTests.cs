/*
 * Checks that a saved placement is fitted to a 1280 by 1024 screen and survives its file; xUnit
 * builds a new instance per case, so each has its own folder.
 */
using Engine.Desktop.Hosting;

namespace Desktop.Tests;

public sealed class WindowPlacementTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vantrel-window-" + Guid.NewGuid().ToString("N"));

    [Theory]
    [InlineData(100, 50, 500, 880, 100, 50, 500, 880)]        // fits: unchanged
    [InlineData(5000, -300, 3000, 600, 0, 0, 1280, 600)]     // off a screen that is smaller now: moved and narrowed
    [InlineData(900, 600, 500, 880, 780, 144, 500, 880)]      // hanging over the corner: pulled back on
    [InlineData(10, 10, 40, 60, 10, 10, 288, 512)]            // never below the smallest window
    public void A_saved_placement_is_fitted_to_the_screen(int x, int y, int w, int h, int fx, int fy, int fw, int fh)
    {
        // In the corner case 900 + 500 passes 1280, so X becomes 1280 - 500 = 780, and Y becomes
        // 1024 - 880 = 144.
        Assert.Equal(new WindowPlacement(fx, fy, fw, fh), new WindowPlacement(x, y, w, h).FittedTo(1280, 1024));
    }

    [Fact]
    public void A_saved_placement_comes_back_and_a_damaged_or_missing_file_is_ignored()
    {
        var path = Path.Combine(_folder, WindowPlacement.FileName);
        Assert.Null(WindowPlacement.Load(path));

        new WindowPlacement(12, 34, 560, 990).Save(path, new Engine.Diagnostics.DebugLog { WriteToStandardError = false });
        Assert.Equal(new WindowPlacement(12, 34, 560, 990), WindowPlacement.Load(path));

        // JSON cut off before the value of Y must load as null, not throw.
        File.WriteAllText(path, "{\"X\": 12, \"Y\":");
        Assert.Null(WindowPlacement.Load(path));
    }

    public void Dispose()
    {
        // The fitting cases never create the folder, and deleting a missing one would throw.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }
}
