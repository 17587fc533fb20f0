using System.Numerics;
using Engine.Diagnostics;
using Engine.Localization;
using Engine.Storage;
using Engine.UI;
using Vantrel;

namespace Desktop.Tests;

/// <summary>The albums screen of the game in a real window, reached from the main menu of a fresh game.</summary>
public sealed class AlbumsWindowTests : IDisposable
{
    // The main menu's play button; with no album being played it opens the album list.
    private static readonly Vector2 PlayButton = new(320, 540);

    private static readonly float ListTop = 1136 - AlbumsScreenTree.HeaderHeight;

    private readonly SampleWindow _window = SampleWindow.OfGame(BonusTakenToday);

    public void Dispose() => _window.Dispose();

    /// <summary>The middle of a row's card, along its height, at a layout x.</summary>
    private static Vector2 RowPoint(int row, float x) => new(x, ListTop - (row + 0.5f) * AlbumListWindow.RowHeight);

    /// <summary>A spot that the second row's unlock panel covers only when it is wide.</summary>
    private static Vector2 WidePanelSpot => RowPoint(1, 640 - 32 - 18 - AlbumItem.UnlockPanelExpandedWidth + 30);

    private static bool Green((byte R, byte G, byte B) pixel) => pixel.G > 150 && pixel.R < 140 && pixel.B < 170;

    private static bool Orange((byte R, byte G, byte B) pixel) => pixel.R > 200 && pixel.G is > 110 and < 200 && pixel.B < 120;

    [WindowFact]
    public void A_locked_row_widens_its_panel_on_a_click_and_the_wheel_and_a_drag_scroll_the_list_under_a_still_header()
    {
        var narrowPanel = RowPoint(1, 640 - 32 - 18 - AlbumItem.UnlockPanelCollapsedWidth / 2);
        var menu = WaitFor(c => Green(c.ColorAt(PlayButton + new Vector2(-150, 0))), "the main menu's play button");
        _window.Click(PlayButton, menu);
        var albums = WaitFor(c => Orange(c.ColorAt(narrowPanel)), "the album list with a locked second row");
        Assert.False(Orange(albums.ColorAt(WidePanelSpot)), "the panel was wide before any click");

        _window.Click(RowPoint(1, 300), albums);
        var expanded = WaitFor(c => Orange(c.ColorAt(WidePanelSpot)), "the second row's panel widening");

        var list = new Rect(40, 40, 560, ListTop - 80);
        var header = new Rect(0, ListTop + 8, 640, AlbumsScreenTree.HeaderHeight - 16);
        _window.WheelDown(RowPoint(2, 320), expanded, notches: 3);
        var wheeled = WaitFor(c => Moved(expanded, c, list), "the wheel scrolling the list");
        Thread.Sleep(400);   // let the glide end before the drag starts
        wheeled = _window.NextCapture();
        _window.Drag(RowPoint(2, 320), RowPoint(1, 320), wheeled);
        var dragged = WaitFor(c => Moved(wheeled, c, list), "the drag scrolling the list");

        Assert.Equal(expanded.Pixels(header).ToArray(), dragged.Pixels(header).ToArray());
    }

    /// <summary>Reads captures until one shows what is waited for; fails, saying what, after about 45 seconds (a loaded machine draws slowly).</summary>
    private Capture WaitFor(Func<Capture, bool> shows, string what)
    {
        var deadline = DateTime.UtcNow.AddSeconds(45);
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

    private static bool Moved(Capture before, Capture after, Rect area) =>
        before.Pixels(area).Zip(after.Pixels(area)).Count(p => p.First != p.Second) > area.Width * area.Height * 0.05;

    /// <summary>An English game whose daily bonus was taken today (local time, as ticks), so no popup stands over the menu.</summary>
    private static void BonusTakenToday(string dataFolder)
    {
        using var store = SqlitePreferenceStore.Open(Path.Combine(dataFolder, Preferences.FileName), new DebugLog { WriteToStandardError = false });
        store.SetString(LocalizationTable.CurrentLanguageKey, "en");
        store.SetString("en-" + DailyBonusRepository.LastReceivedOnKey, DateTime.Now.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture));
        store.Save();
    }
}
