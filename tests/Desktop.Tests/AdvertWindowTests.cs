using System.Numerics;
using Engine.Graphics;
using Engine.UI;
using Vantrel.Desktop.Sample;

namespace Desktop.Tests;

/// <summary>The house advert previewed over the sample scene in a real window, driven with the mouse and the keyboard.</summary>
public sealed class AdvertWindowTests : IDisposable
{
    private static readonly Color Backdrop = Color.FromHex("#101018");
    private static readonly Color CloseColor = Color.FromHex("#F2F2F2");
    private readonly SampleWindow _window = new("--dev", "--show-advert", "interstitial");

    public void Dispose() => _window.Dispose();

    private static bool Near((byte R, byte G, byte B) pixel, Color color, int tolerance = 12) =>
        Math.Abs(pixel.R - color.R * 255) <= tolerance
        && Math.Abs(pixel.G - color.G * 255) <= tolerance
        && Math.Abs(pixel.B - color.B * 255) <= tolerance;

    /// <summary>A spot of the sample's background that the advert covers with its backdrop (beside its picture).</summary>
    private static readonly Vector2 BackdropSpot = new(8, 60);

    private static readonly Vector2 ButtonEdge = SampleScene.ButtonRect.Min + new Vector2(12, 12);

    /// <summary>A spot of the close control beside its cross: it is 76 units square, 20 in from the window's top-right corner.</summary>
    private static Vector2 CloseSpot(Capture capture)
    {
        var fit = ScreenFit.For(new Vector2(capture.Size.Width, capture.Size.Height));
        return fit.ToLayout(new Vector2(capture.Size.Width, 0)) - new Vector2(30, 30);
    }

    private Capture WaitFor(Func<Capture, bool> holds, string what)
    {
        for (var tries = 0; tries < 40; tries++)
        {
            var capture = _window.NextCapture();
            if (holds(capture))
            {
                return capture;
            }
        }

        var last = _window.NextCapture();
        throw new TimeoutException($"{what} was never captured; last: backdrop spot {last.ColorAt(BackdropSpot)}, close spot {last.ColorAt(CloseSpot(last))} of {last.Size}");
    }

    [WindowFact]
    public void The_advert_covers_the_scene_keeps_its_clicks_and_closes_with_Escape_once_its_close_control_shows()
    {
        // Escape before the close control is left to the headless tests: here it would race with the 2 s.
        var shown = WaitFor(c => Near(c.ColorAt(BackdropSpot), Backdrop), "the advert");
        _window.Click(SampleScene.ButtonRect.Center, shown);

        var closable = WaitFor(c => Near(c.ColorAt(CloseSpot(c)), CloseColor), "the close control");
        Assert.True(Near(closable.ColorAt(BackdropSpot), Backdrop));
        _window.Key("Escape");
        var closed = WaitFor(c => Near(c.ColorAt(BackdropSpot), SampleScene.Background), "the scene again");

        Assert.False(_window.HasExited);
        Assert.True(Near(closed.ColorAt(ButtonEdge), SampleScene.ButtonColor), "the click under the advert reached the button");
        _window.Click(SampleScene.ButtonRect.Center, closed);
        WaitFor(c => Near(c.ColorAt(ButtonEdge), SampleScene.ClickedColor), "the click after the advert");
    }
}
