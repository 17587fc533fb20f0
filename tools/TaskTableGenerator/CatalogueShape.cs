namespace TaskTableGenerator;

/// <summary>The shape one task pool must have in the generated table.</summary>
public sealed record PoolShape(
    string SourceCode,
    int[] Ids,
    int KnownLength,
    int[] DifficultyCounts,
    int MinPhotoId,
    int MaxPhotoId,
    int DistinctPhotos)
{
    public int Rows => Ids.Length;

    /// <summary>Photo uses inside the pool beyond its different photos: what the pool shares with itself.</summary>
    public int InnerReuses => Rows * CatalogueShape.PhotosPerTask - DistinctPhotos;
}

/// <summary>A row whose every column is fixed in advance.</summary>
public sealed record PinnedRow(int Id, bool KnownLength, int Difficulty, int[] PhotoIds);

/// <summary>The exact shape the catalogue must have.</summary>
public static class CatalogueShape
{
    public const int PhotosPerTask = 4;
    public const int MaxPhotoId = 2588;
    public const int DistinctPhotos = 2317;
    public const int SharedPhotos = 235;
    public const int MostUsesOfOnePhoto = 15;
    public const int ConsecutiveTasks = 419;

    public static readonly PoolShape[] Pools =
    [
        new("FirstSteps", Range(1, 50), 30, [27, 14, 9, 0], 18, 1877, 197),
        new("CitiesAndCountries", Range(51, 100), 39, [0, 28, 16, 6], 9, 2015, 184),
        new("Technology", Range(101, 150), 35, [7, 29, 12, 2], 5, 2118, 190),
        new("Nature", Range(151, 200), 34, [20, 21, 8, 1], 0, 2019, 195),
        new("Music", Range(201, 250), 29, [10, 27, 10, 3], 65, 2255, 182),
        new("Movies", Range(251, 300), 36, [12, 31, 7, 0], 14, 2452, 188),
        new("People", Range(301, 350), 36, [10, 30, 10, 0], 34, 2116, 197),
        new("Food", Range(351, 400), 35, [23, 22, 4, 1], 85, 2453, 181),
        new("Sport", Range(401, 450), 32, [25, 21, 4, 0], 38, 2450, 184),
        new("Mix", [.. Range(451, 600), .. Range(749, 798)], 114, [85, 82, 24, 9], 0, 2588, 760),
    ];

    public static readonly PinnedRow[] PinnedRows =
    [
        new(1, true, 1, [18, 21, 20, 19]),
        new(3, false, 0, [335, 1021, 338, 336]),
        new(51, true, 3, [322, 323, 324, 325]),
        new(451, false, 1, [1446, 1447, 1448, 118]),
        new(798, false, 0, [2572, 2573, 2571, 2570]),
    ];

    public static int TotalTasks => Pools.Sum(p => p.Rows);

    /// <summary>All photo uses beyond the first use of each photo.</summary>
    public static int TotalReuses => TotalTasks * PhotosPerTask - DistinctPhotos;

    /// <summary>Reuses that join two pools: every reuse that is not inside one pool.</summary>
    public static int CrossReuses => TotalReuses - Pools.Sum(p => p.InnerReuses);

    public static PoolShape PoolOf(string sourceCode) => Pools.Single(p => p.SourceCode == sourceCode);

    private static int[] Range(int first, int last) => [.. Enumerable.Range(first, last - first + 1)];
}
