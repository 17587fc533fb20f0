using Engine.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Engine.Storage;

/// <summary>
/// Finds out whether a file is a readable preference store without writing to it or to its companions. Opening
/// it for writing is no probe: SQLite would rebuild the shared-memory file, fold the log into the main file and
/// delete both on closing, so a file that then turns out to be damaged could no longer be kept as it was found.
/// </summary>
internal static class StoreProbe
{
    private static readonly string[] Logs = ["-wal", "-journal"];

    /// <summary>
    /// Why the file is not a readable store, or none when it is one, does not exist, or could not be judged (the
    /// log says so; opening it then decides).
    /// </summary>
    public static Exception? Problem(string path, DebugLog log)
    {
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            if (Logs.Any(log => File.Exists(path + log)))
            {
                CheckCopy(path);
            }
            else
            {
                // Immutable: SQLite reads the file as it stands and creates nothing beside it.
                using var connection = Connect(new Uri(path).AbsoluteUri + "?immutable=1", SqliteOpenMode.ReadOnly);
                Check(connection);
            }

            return null;
        }
        catch (Exception error) when (SqlitePreferenceStore.IsUnreadableStore(error))
        {
            return error;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log.Warning($"preference store {path} could not be checked before opening ({error.Message})");
            return null;
        }
    }

    /// <summary>The checks every open makes before it trusts a file.</summary>
    public static void Check(SqliteConnection connection)
    {
        using var check = connection.CreateCommand();
        check.CommandText = "PRAGMA quick_check";
        var verdict = check.ExecuteScalar() as string;
        if (verdict != "ok")
        {
            throw new InvalidDataException($"integrity check failed: {verdict}");
        }

        // A table of another shape fails here; a missing one is a new store.
        check.CommandText = "SELECT count(*) FROM sqlite_master WHERE name = 'preferences'";
        if (Convert.ToInt64(check.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) > 0)
        {
            check.CommandText = "SELECT key, value FROM preferences LIMIT 0";
            check.ExecuteNonQuery();
        }
    }

    public static SqliteConnection Connect(string dataSource, SqliteOpenMode mode)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = dataSource,
            Mode = mode,
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// A log beside the file may hold the last saves, and the main file alone may be half checkpointed, so the
    /// file is judged with its log applied: on a copy of both, which the check may change at will.
    /// </summary>
    private static void CheckCopy(string path)
    {
        // Beside the store: its folder is writable, the system's temporary folder need not be. A copy left by a
        // probe that was killed goes first.
        foreach (var stale in Directory.EnumerateDirectories(Path.GetDirectoryName(path)!, Path.GetFileName(path) + ".probe-*"))
        {
            Directory.Delete(stale, recursive: true);
        }

        var folder = Directory.CreateDirectory($"{path}.probe-{Guid.NewGuid():N}");
        try
        {
            var copy = Path.Combine(folder.FullName, Path.GetFileName(path));
            File.Copy(path, copy);
            foreach (var log in Logs.Where(log => File.Exists(path + log)))
            {
                File.Copy(path + log, copy + log);
            }

            using var connection = Connect(copy, SqliteOpenMode.ReadWrite);
            Check(connection);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
