/*
 * Checks how the host's own command line options are split from the game's, and how the first
 * window size follows from the screen. Both are called as plain functions, so no window or display
 * is needed.
 */
using Engine.Desktop.Hosting;
using Engine.Platform;

namespace Desktop.Tests;

public class DesktopOptionsTests
{
    [Fact]
    public void Desktop_options_are_taken_out_and_the_others_are_left_in_order()
    {
        var (options, others) = DesktopOptions.Parse(
            ["--dev", "--capture", "frames", "--sample", "--capture-every", "5", "--size", "540x960", "--frames", "100", "--no-vsync", "--data-dir", "d"]);

        // Values leave together with their option: neither "frames" nor "5" remains here, while
        // "d" stays because --data-dir is not a desktop option.
        Assert.Equal(["--dev", "--sample", "--data-dir", "d"], others);
        Assert.Equal(new DesktopOptions
        {
            CaptureFolder = "frames", CaptureEvery = 5, WindowSize = (540, 960), FrameLimit = 100, VSync = false,
        }, options);
    }

    /// <summary>
    /// The cases cover a missing value, another option standing where the value belongs, a zero
    /// interval, a non-number, a size without its second part and a zero width.
    /// </summary>
    [Theory]
    [InlineData("--capture")]
    [InlineData("--capture", "--dev")]
    [InlineData("--capture-every", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--size", "540")]
    [InlineData("--size", "0x960")]
    public void An_option_without_a_usable_value_is_refused_with_the_usage(params string[] args)
    {
        var error = Assert.Throws<CommandLineException>(() => DesktopOptions.Parse(args));
        Assert.Contains(DesktopOptions.Usage, error.Message);
    }

    [Theory]
    // screen -> window: 85% of the height in the layout's shape, or of the width on a screen too narrow for that
    [InlineData(1920, 1080, 517, 918)]
    [InlineData(1280, 1024, 490, 870)]
    [InlineData(600, 1600, 510, 905)]
    public void The_window_opens_portrait_at_most_85_percent_of_the_screen(int screenWidth, int screenHeight, int width, int height)
    {
        // On 600x1600, 85% of the height is 1360, which would need a width near 766. The width
        // therefore decides: 600 * 0.85 = 510, and the height follows as 905.
        Assert.Equal((width, height), DesktopHost.PortraitSize(screenWidth, screenHeight));
    }
}
