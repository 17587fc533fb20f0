namespace Engine.Storage;

/// <summary>Keeps an unreadable store's files under a new name, so nothing the player had is deleted.</summary>
internal static class CorruptStoreFiles
{
    /// <summary>
    /// Renames the file and its write-ahead log and shared-memory companions to "{path}.corrupt-{timestamp}";
    /// returns the new name of the main file. A stale log must not stay behind, or the fresh store would replay it.
    /// </summary>
    public static string MoveAside(string path, DateTime utcNow)
    {
        var target = FreeName($"{path}.corrupt-{utcNow:yyyyMMdd'T'HHmmss'Z'}");
        foreach (var suffix in new[] { "", "-wal", "-shm", "-journal" })
        {
            if (File.Exists(path + suffix))
            {
                File.Move(path + suffix, target + suffix);
            }
        }

        return target;
    }

    private static string FreeName(string wanted)
    {
        var candidate = wanted;
        for (var n = 2; File.Exists(candidate); n++)
        {
            candidate = $"{wanted}-{n}";
        }

        return candidate;
    }
}
