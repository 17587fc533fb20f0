namespace Vantrel;

/// <summary>Which rows of the album list lie in sight, from the scroll distance and the viewport's height.</summary>
public static class AlbumListWindow
{
    /// <summary>The height of one row in layout units.</summary>
    public const float RowHeight = 256.0f;

    /// <summary>
    /// The rows [<paramref name="startIndex"/>, <paramref name="endIndex"/>) that a viewport of height
    /// <paramref name="viewportHeight"/> shows when scrolled <paramref name="scroll"/> units down: the row the top edge
    /// cuts, down to the one after the row the bottom edge cuts. Both ends are held within [0, <paramref name="rowCount"/>],
    /// so an overscroll above the top or past the end never names a row the list does not have.
    /// </summary>
    public static void GetStartEndIndices(float scroll, float viewportHeight, int rowCount, out int startIndex, out int endIndex)
    {
        var count = Math.Max(0, rowCount);
        startIndex = Math.Clamp(RowAt(scroll), 0, count);
        endIndex = Math.Clamp(RowAt(scroll + Math.Max(0, viewportHeight)) + 1, startIndex, count);
    }

    private static int RowAt(double distance) =>
        (int)Math.Clamp(Math.Floor(distance / RowHeight), int.MinValue / 2, int.MaxValue / 2);
}
