using System.Numerics;
using Vantrel;

namespace Desktop.Tests;

/// <summary>
/// A fresh game in a real window: from the main menu to the first album's first task, whose answer typed on the
/// keyboard solves it; Enter then moves on to the next task. The whole game loading and decoding photos beside
/// other window tests starves their frame-timed clicks, so it runs alone.
/// </summary>
[Collection(AloneCollection.Name)]
public sealed class GameScreenWindowTests : IDisposable
{
    // The daily bonus popup's close button over the menu, the menu's play button, the album list's first row.
    private static readonly Vector2 PopupClose = new(564, 892);
    private static readonly Vector2 PlayButton = new(320, 540);
    private static readonly Vector2 FirstAlbum = new(520, 1136 - AlbumsScreenTree.HeaderHeight - AlbumListWindow.RowHeight / 2);

    // Inside the first photo, and inside the pool's first tile beside its letter, where only the overlay's shade falls.
    private static readonly Vector2 FirstPhoto = new(320 - 258 + 125, 1136 - GameScreenTree.HeaderHeight - 12 - 125);
    private static readonly Vector2 PoolTile = new(20 + 14, 166 + 204 - 14);

    private readonly SampleWindow _window = SampleWindow.OfGame();

    public void Dispose() => _window.Dispose();

    [WindowFact]
    public void The_first_task_typed_on_the_keyboard_is_solved_and_enter_moves_on_to_the_next()
    {
        WaitFor(c => !IsScreenBlue(c.ColorAt(PlayButton)), "the daily bonus popup over the menu");
        ClickUntil(PopupClose, c => IsGreen(c.ColorAt(PlayButton)), "the menu's play button uncovered");
        ClickUntil(PlayButton, c => IsWhite(c.ColorAt(FirstAlbum)), "the album list");
        var first = ClickUntil(FirstAlbum, c => IsPicture(c.ColorAt(FirstPhoto)) && IsWhite(c.ColorAt(PoolTile)), "the game screen with its photos");
        _window.Type("cat");
        WaitFor(c => IsShaded(c.ColorAt(PoolTile)), "the level-completed overlay's shade over the pool");

        _window.Key("Return");
        var next = WaitFor(c => IsWhite(c.ColorAt(PoolTile)) && c.ColorAt(FirstPhoto) != first.ColorAt(FirstPhoto), "the next task");
        Assert.True(IsPicture(next.ColorAt(FirstPhoto)));
    }

    /// <summary>Reads captures until one shows what is waited for; fails, saying what, after the given seconds.</summary>
    private Capture WaitFor(Func<Capture, bool> shows, string what, double seconds = 30)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (true)
        {
            var capture = _window.NextCapture();
            if (shows(capture))
            {
                return capture;
            }

            Assert.True(DateTime.UtcNow < deadline, $"the window never showed {what}");
        }
    }

    /// <summary>
    /// Clicks until the click shows its effect: on a loaded machine a popup may still be fading in, or a screen
    /// sliding, when the first click comes, and then it is rightly ignored.
    /// </summary>
    private Capture ClickUntil(Vector2 point, Func<Capture, bool> shows, string what)
    {
        for (var attempt = 1; ; attempt++)
        {
            _window.Click(point, _window.NextCapture());
            try
            {
                return WaitFor(shows, what, seconds: 6);
            }
            catch (Xunit.Sdk.TrueException) when (attempt < 5)
            {
            }
        }
    }

    private static bool IsScreenBlue((byte R, byte G, byte B) p) => Near(p, Theme.Background);

    private static bool IsGreen((byte R, byte G, byte B) p) => p.G > 150 && p.R < 150 && p.B < 170;

    private static bool IsWhite((byte R, byte G, byte B) p) => p.R > 235 && p.G > 235 && p.B > 235;

    // Neither the screen's blue nor the empty frame's pale grey-blue: a picture is drawn there.
    private static bool IsPicture((byte R, byte G, byte B) p) =>
        !IsScreenBlue(p) && !Near(p, Engine.Graphics.Color.FromHex("#E9EEF9"));

    // A white tile under most of the overlay's dark shade.
    private static bool IsShaded((byte R, byte G, byte B) p) => p.R + p.G + p.B < 420;

    private static bool Near((byte R, byte G, byte B) p, Engine.Graphics.Color c, int tolerance = 14) =>
        Math.Abs(p.R - c.R * 255) <= tolerance && Math.Abs(p.G - c.G * 255) <= tolerance && Math.Abs(p.B - c.B * 255) <= tolerance;
}
