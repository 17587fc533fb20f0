namespace Vantrel.Tests.Screens.Albums;

public class AlbumListWindowTests
{
    [Theory]
    [InlineData(0f, 1000f, 13, 0, 4)]       // the top: rows 0 to 3
    [InlineData(256f, 1000f, 13, 1, 5)]     // one row down
    [InlineData(255.5f, 1000f, 13, 0, 5)]   // a row about to leave still counts, the next one has come in
    [InlineData(300f, 1000f, 13, 1, 6)]     // rows 1 to 5
    [InlineData(-120f, 1000f, 13, 0, 4)]    // overscroll above the top
    [InlineData(-2000f, 1000f, 13, 0, 0)]   // pulled so far down that no row shows
    [InlineData(2328f, 1000f, 13, 9, 13)]   // the end of a 3328-unit list
    [InlineData(2600f, 1000f, 13, 10, 13)]  // overscroll below the end stops at the last album
    [InlineData(9000f, 1000f, 13, 13, 13)]  // far past the end: an empty window, not rows past the list
    [InlineData(0f, 3328f, 13, 0, 13)]      // a viewport taller than the list
    [InlineData(0f, 1000f, 0, 0, 0)]        // no albums
    public void Window_covers_the_rows_in_sight_and_stays_inside_the_list(float scroll, float height, int rows, int start, int end)
    {
        AlbumListWindow.GetStartEndIndices(scroll, height, rows, out var startIndex, out var endIndex);

        Assert.Equal((start, end), (startIndex, endIndex));
    }
}
