/*
 * Checks AlbumListRows, which keeps one placeholder per album but puts an AlbumItem only on the
 * rows in sight, taking items from a pool and giving them back. The constructor builds the canvas,
 * viewport, content and item template by hand and sets the list up. A test then moves the content
 * with ScrollTo or calls Update, and looks at which placeholders carry an active item and which
 * album it was drawn from.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Layout;

namespace Vantrel.Tests.Screens.Albums;

/// <summary>The virtualised rows on a small list of their own: a viewport 1000 units high and rows without widgets.</summary>
public class AlbumListRowsTests : PlayFixture
{
    private readonly AlbumListRows _rows;
    private readonly RectTransform _viewport;

    public AlbumListRowsTests()
    {
        var canvas = Canvas.Create("Canvas");
        _viewport = Widget.Create("Viewport", canvas);
        _viewport.SizeDelta = new Vector2(640, 1000);
        var content = Widget.Create("Content", _viewport);
        // With anchor and pivot at the top middle, the content's Y position equals the distance
        // scrolled, which ScrollTo relies on.
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0.5f, 1);
        content.AddComponent<VerticalLayout>().StretchAcross = true;
        var template = Widget.Create("AlbumItem", (GameObject?)null);
        template.FillParent();
        var panel = Widget.Create("UnlockPanel", template);
        panel.SizeDelta = new Vector2(AlbumItem.UnlockPanelCollapsedWidth, 120);
        template.AddComponent<AlbumItem>().AlbumUnlockPanelGo = panel.GameObject;
        // The template is only a source for copies, so it has no parent and is switched off.
        template.GameObject.SetActive(false);
        _rows = new AlbumListRows(content, template.GameObject, canvas.GameObject);
        _rows.SetupAlbumsList(Albums.AlbumCount);
    }

    [Fact]
    public void Set_up_makes_one_placeholder_per_album_and_scrolls_to_the_top()
    {
        Assert.Equal(13, _rows.Content.GameObject.Children.Count);
        Assert.All(_rows.Content.GameObject.Children, p => Assert.Equal(256, p.GetComponent<RectTransform>()!.Size.Y));
        // 13 rows of 256 units make 3328.
        Assert.Equal(3328, _rows.Content.Size.Y);
        Assert.Equal(0, _rows.Scroll);

        _rows.SetupAlbumsList(Albums.AlbumCount);  // again: nothing added
        Assert.Equal(13, _rows.Content.GameObject.Children.Count);
    }

    [Fact]
    public void Only_the_rows_in_sight_carry_an_item()
    {
        Update(force: false);

        // The viewport covers 1000 / 256 = 3.9 rows, so rows 0 to 3 are in sight; the end index is
        // exclusive.
        AssertEachRowInSightDrawnOnce(0, 4);
    }

    [Fact]
    public void A_scroll_to_the_bottom_and_back_leaves_every_row_in_sight_drawn_once_with_its_own_album()
    {
        // The greatest scroll is 2328. Forty steps of 58.2 units each are shorter than a row, so
        // rows enter and leave one after another instead of being skipped.
        var bottom = 3328 - 1000;
        var path = Enumerable.Range(0, 41).Select(i => bottom * i / 40f)
            .Concat(Enumerable.Range(0, 41).Select(i => bottom - bottom * i / 40f));
        var largestPool = 0;
        foreach (var scroll in path)
        {
            ScrollTo(scroll);
            AlbumListWindow.GetStartEndIndices(scroll, 1000, 13, out var start, out var end);
            AssertEachRowInSightDrawnOnce(start, end);
            largestPool = Math.Max(largestPool, PoolCopies());
        }

        // Idle copies count as well, so a pool that made new items instead of reusing returned
        // ones would grow past the limit on the way.
        Assert.True(largestPool <= 6, $"the item pool grew to {largestPool} copies for a window of at most 6 rows");
    }

    [Fact]
    public void A_row_that_left_the_window_comes_back_drawn_from_the_albums_as_they_are_now()
    {
        // The view spans 250 to 1250: row 0 ends at 256 and row 4 begins at 1024, so both are just
        // in sight.
        ScrollTo(250);     // rows 0 to 4
        Assert.True(ItemOfRow(4)!.AlbumUnlockPanelGo!.ActiveSelf);
        ScrollTo(0);       // row 4 leaves the window
        var album = Albums.GetAlbums()[4];
        album.Progress.Unlocked = true;
        album.Save();
        Update(force: true);   // a refresh redraws the rows in sight only

        ScrollTo(250);

        // The album records are shared, so what counts is what the row drew: no unlock panel on an unlocked album.
        var item = ItemOfRow(4)!;
        Assert.Equal(album.Code, item.Album!.Code);
        Assert.False(item.AlbumUnlockPanelGo!.ActiveSelf);
    }

    [Fact]
    public void A_forced_redraw_lists_each_row_in_use_once()
    {
        Update(force: false);
        Update(force: true);
        Update(force: true);

        // A redraw must replace the entries, not add to them; three updates still leave four
        // items.
        Assert.Equal(4, _rows.AlbumItems.Count);
        Assert.Equal(4, _rows.AlbumItems.Distinct().Count());
    }

    [Fact]
    public void A_row_given_back_mid_toggle_stops_its_tween_and_comes_out_collapsed()
    {
        Update(force: false);
        var item = ItemOfRow(0)!;
        item.ToggleExpansion();
        // A tenth of a second leaves the tween running when the row is scrolled away.
        World.StepSeconds(0.1);

        // At 2328 the view begins in row 9 (2328 / 256 = 9.1), so row 0 is far out of sight.
        ScrollTo(2328);   // the row leaves; its item is taken again at once for a row coming in
        var panel = item.AlbumUnlockPanelGo!.GetComponent<RectTransform>()!;
        Assert.NotEqual(Albums.GetAlbums()[0].Code, item.Album?.Code);
        Assert.Equal(AlbumItemToggleStatus.Collapsed, item.ToggleStatus);
        Assert.Equal(AlbumItem.UnlockPanelCollapsedWidth, panel.Size.X);

        // A tween left running would change the panel's width during this half second, on an item
        // that now belongs to another album.
        World.StepSeconds(0.5);
        Assert.Equal(AlbumItem.UnlockPanelCollapsedWidth, panel.Size.X);
    }

    private void Update(bool force) => _rows.UpdateAlbumsList(Albums.GetAlbums(), Albums.AlbumCount, force);

    private void ScrollTo(float scroll)
    {
        _rows.Content.AnchoredPosition = new Vector2(0, scroll);
        Update(force: false);
    }

    /// <summary>
    /// Items in use are listed in AlbumItems, while idle ones lie in pool containers beside the
    /// viewport. Children without an AlbumItem are not counted.
    /// </summary>
    private int PoolCopies() =>
        _rows.AlbumItems.Count + _viewport.GameObject.Parent!.Children.Where(c => c.Name == "pool_container")
            .Sum(c => c.Children.Count(o => o.GetComponent<AlbumItem>() != null));

    /// <summary>
    /// Gives null for an empty row and throws for a row with more than one child, so a row drawn
    /// twice fails here.
    /// </summary>
    private AlbumItem? ItemOfRow(int row) =>
        _rows.Content.GameObject.Children[row].Children.SingleOrDefault()?.GetComponent<AlbumItem>();

    /// <summary>
    /// The range includes start and excludes end. Rows outside it must show nothing, and inactive
    /// children are ignored. The counts at the end tie AlbumItems to the same rows, without
    /// duplicates.
    /// </summary>
    private void AssertEachRowInSightDrawnOnce(int start, int end)
    {
        var albums = Albums.GetAlbums();
        var placeholders = _rows.Content.GameObject.Children;
        for (var row = 0; row < placeholders.Count; row++)
        {
            var shown = placeholders[row].Children.Where(c => c.ActiveSelf).ToList();
            if (row >= start && row < end)
            {
                var item = Assert.Single(shown).GetComponent<AlbumItem>()!;
                Assert.Equal(albums[row].Code, item.Album?.Code);
            }
            else
            {
                Assert.Empty(shown);
            }
        }

        Assert.Equal(end - start, _rows.AlbumItems.Count);
        Assert.Equal(_rows.AlbumItems.Count, _rows.AlbumItems.Distinct().Count());
    }
}
