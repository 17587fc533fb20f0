namespace TaskTableGenerator;

/// <summary>
/// Stand-in recipes for a pool whose content file is not written yet, with more sharing than the table needs so
/// that the generator has room to choose.
/// </summary>
public static class PlaceholderContent
{
    private static readonly string[] Codes =
    [
        .. Enumerable.Range(0x1f330, 0x50).Select(c => c.ToString("x")),
        .. Enumerable.Range(0x1f400, 0x40).Select(c => c.ToString("x")),
    ];

    /// <summary>Pictures used across pools: the first one by many tasks.</summary>
    private static readonly Recipe Everywhere = new(Codes[0], "");

    public static List<ContentTask> Make(PoolShape pool, int poolIndex)
    {
        var random = new Random(1000 + poolIndex);
        var tasks = new List<ContentTask>();
        foreach (var id in pool.Ids)
        {
            var pictures = new Recipe[CatalogueShape.PhotosPerTask];
            for (var slot = 0; slot < pictures.Length; slot++)
            {
                pictures[slot] = Unique(id, slot);
            }

            // Half the tasks share a picture within their pool; a third and a fifth share one with every pool.
            if (id % 2 == 0)
            {
                pictures[2] = new Recipe(Codes[1 + poolIndex * 5 + random.Next(4)], "");
            }

            if (id % 5 == 0)
            {
                pictures[1] = new Recipe(Codes[120 + random.Next(20)], "");
            }

            if (id % 3 == 0)
            {
                pictures[3] = id % 9 == 0 ? Everywhere : new Recipe(Codes[90 + random.Next(30)], "");
            }

            tasks.Add(new ContentTask(id, pool.SourceCode, random.Next(4), 3 + random.Next(8), pictures));
        }

        return tasks;
    }

    // A main emoji and a corner emoji that no other placeholder picture combines.
    private static Recipe Unique(int id, int slot)
    {
        var n = id * CatalogueShape.PhotosPerTask + slot;
        return new Recipe(Codes[n % Codes.Length], Codes[(n / Codes.Length + 1 + n % Codes.Length) % Codes.Length]);
    }
}
