/*
 * Builds the catalogue once, in a static initialiser, with one call of A per row. The list is
 * read-only but its Album objects are mutable and shared, so a change to one reaches every reader.
 */
namespace Vantrel;

/// <summary>The fixed table of albums, built once and shared for the whole run.</summary>
public static class AlbumImporter
{
    /// <summary>
    /// Larger than the 45-star step between rows, so the second album's threshold is met with five
    /// of the first's 50 tasks unsolved.
    /// </summary>
    private const int AlbumSize = 50;

    public static IReadOnlyList<Album> ImportedAlbums { get; } =
    [
        A("FirstSteps", 0, AlbumType.NoMixOrdered, 0),
        A("CitiesAndCountries", 0, AlbumType.NoMixRandom, 45),
        A("Mix1", 0, AlbumType.MixRandom, 90),
        A("Technology", 0, AlbumType.NoMixRandom, 135),
        A("Nature", 1, AlbumType.NoMixRandom, 180),
        A("Mix2", 1, AlbumType.MixRandom, 225),
        A("People", 1, AlbumType.NoMixRandom, 270),
        A("Movies", 1, AlbumType.NoMixRandom, 315),
        A("Mix3", 2, AlbumType.MixRandom, 360),
        A("Music", 2, AlbumType.NoMixRandom, 405),
        A("Food", 2, AlbumType.NoMixRandom, 450),
        A("Sport", 2, AlbumType.NoMixRandom, 495),
        A("Mix4", 3, AlbumType.MixRandom, 540),
    ];

    /// <summary>
    /// For both NoMix types the code is also the task pool, so it must equal those tasks'
    /// SourceCode; MixRandom rows draw from "Mix" instead.
    /// </summary>
    private static Album A(string code, int sheetIndex, AlbumType type, int starsToUnlock) => new()
    {
        Code = code,
        SheetIndex = sheetIndex,
        Type = type,
        StarsToUnlock = starsToUnlock,
        Released = true,
        Size = AlbumSize,
    };
}
