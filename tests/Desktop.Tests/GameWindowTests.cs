using System.Numerics;
using Engine.UI;

namespace Desktop.Tests;

/// <summary>The built game itself on a fresh data folder: past the loading scene to the main menu, driven by real clicks.</summary>
public sealed class GameWindowTests : IDisposable
{
    // Layout places of the first start's daily bonus popup and the main menu (units, y up), as the scene builds them.
    private static readonly Vector2 PopupClose = new(564, 892);
    private static readonly Rect PlayButtonEdge = new(130, 470, 30, 30);
    private static readonly Rect Corner = new(8, 8, 24, 24);
    private static readonly Rect PopupCard = new(150, 300, 40, 40);
    // Inside the icon, clear of the button face, which is tinted while the pointer rests on it.
    private static readonly Rect SoundIcon = new(212, 330, 36, 36);

    private readonly SampleWindow _window = SampleWindow.OfGame();

    public void Dispose() => _window.Dispose();

    [WindowFact]
    public void The_game_reaches_the_main_menu_and_the_sound_icon_follows_held_and_sub_frame_clicks()
    {
        // The first start greets the player with the daily bonus; the menu lies dimmed behind it.
        var greeted = WaitFor(IsGreeted, "the bonus popup over the dimmed main menu");
        _window.Click(PopupClose, greeted);
        WaitFor(IsMenu, "the main menu");
        // Past the popup's fade, so the icon is seen undimmed.
        Thread.Sleep(500);
        var menu = _window.NextCapture();
        var soundOn = menu.Pixels(SoundIcon).ToArray();

        _window.Click(SoundIcon.Center, menu);
        var soundOff = _window.NextCapture();
        Assert.NotEqual(soundOn, soundOff.Pixels(SoundIcon).ToArray());

        _window.Tap(SoundIcon.Center, soundOff);
        var soundOnAgain = _window.NextCapture();
        Assert.Equal(soundOn, soundOnAgain.Pixels(SoundIcon).ToArray());
        Assert.True(File.Exists(Path.Combine(_window.DataFolder, "prefs.db")));
    }

    [WindowFact]
    public void Alt_and_Enter_switch_to_full_screen_without_the_Enter_reaching_the_menu()
    {
        var greeted = WaitFor(IsGreeted, "the bonus popup over the dimmed main menu");
        _window.Click(PopupClose, greeted);
        var menu = WaitFor(IsMenu, "the main menu");

        _window.Key("alt+Return");
        var full = WaitFor(capture => capture.Size != menu.Size, "the full-screen window");

        Assert.Equal((1280, 1024), full.Size);
        Assert.True(IsMenu(_window.NextCapture()), "the menu is still shown: Enter did not play");
    }

    [WindowFact("xprop")]
    public void The_window_carries_the_games_title_and_icon()
    {
        var properties = _window.WindowProperties("WM_NAME", "_NET_WM_ICON");

        Assert.Contains("WM_NAME(STRING) = \"Vantrel\"", properties);
        Assert.Contains("Icon (128 x 128)", properties);
    }

    /// <summary>The popup's light card in the middle, the menu's blue dimmed around it.</summary>
    private static bool IsGreeted(Capture capture) =>
        Share(capture, PopupCard, p => p.R > 235 && p.G > 235 && p.B > 225) > 0.9
        && Share(capture, Corner, p => p.B > p.R + 20 && p.B < 140) > 0.9;

    /// <summary>The play button's green face on the menu's full blue.</summary>
    private static bool IsMenu(Capture capture) =>
        Share(capture, PlayButtonEdge, p => p.G > p.R + 40 && p.G > p.B + 20) > 0.8
        && Share(capture, Corner, p => p.B > p.R + 40 && p.B > 200) > 0.9;

    private static double Share(Capture capture, Rect area, Func<(byte R, byte G, byte B), bool> test)
    {
        var pixels = capture.Pixels(area).ToArray();
        return (double)pixels.Count(test) / pixels.Length;
    }

    private Capture WaitFor(Func<Capture, bool> shown, string what)
    {
        for (var tries = 0; tries < 40; tries++)
        {
            var capture = _window.NextCapture();
            if (shown(capture))
            {
                return capture;
            }
        }

        throw new TimeoutException($"{what} was never drawn");
    }
}
