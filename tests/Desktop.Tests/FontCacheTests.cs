namespace Desktop.Tests;

public class FontCacheTests
{
    /// <summary>
    /// The font cache rasterises sizes on workers and measures with glyph data alone; in a real GL context every
    /// size it gives, however it was made, matches what Raylib's own loader makes, and text measures the same.
    /// </summary>
    [WindowFact]
    public void Fonts_made_ahead_or_when_asked_match_raylibs_loader()
    {
        var (code, output, errors) = GameProcess.RunProgram("FontCheckChild.dll", withDisplay: true,
            Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "Comfortaa-Bold.ttf"));

        Assert.True(code == 0, $"the font check failed ({code}): {output} {errors}");
        Assert.Contains("checked 5 sizes, 0 differences", output);
    }
}
