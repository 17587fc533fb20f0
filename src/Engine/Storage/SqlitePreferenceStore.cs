using Engine.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Engine.Storage;

/// <summary>
/// A preference store in an SQLite file: every value is held in memory, and a save writes the changed keys in one
/// transaction that is on disk when the call returns (write-ahead log, full sync).
/// </summary>
public sealed class SqlitePreferenceStore : PreferenceStoreBase
{
    // SQLite's primary result codes for a write the disk or the folder refused.
    private const int SqlitePermission = 3;
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;
    private const int SqliteReadOnly = 8;
    private const int SqliteIoError = 10;
    private const int SqliteFull = 13;
    private const int SqliteCannotOpen = 14;

    private readonly SqliteConnection _connection;
    private readonly DebugLog _log;
    private readonly SqliteCommand _upsert;
    private readonly SqliteCommand _delete;
    private bool _disposed;

    private SqlitePreferenceStore(SqliteConnection connection, DebugLog log)
    {
        _connection = connection;
        _log = log;
        _upsert = Command(
            "INSERT INTO preferences (key, value) VALUES ($key, $value) " +
            "ON CONFLICT (key) DO UPDATE SET value = excluded.value",
            "$key", "$value");
        _delete = Command("DELETE FROM preferences WHERE key = $key", "$key");
    }

    /// <summary>
    /// Opens the store at this path, creating it when missing. A file that is not a readable store is renamed
    /// aside (never deleted), the log says where it went, and a fresh store starts in its place.
    /// </summary>
    public static SqlitePreferenceStore Open(string path, DebugLog log)
    {
        var fullPath = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);
        // Judged before anything opens it for writing, so an unreadable file goes aside exactly as it was found.
        if (StoreProbe.Problem(fullPath, log) is { } problem)
        {
            MoveAside(fullPath, problem, log);
        }

        try
        {
            return OpenExisting(fullPath, log);
        }
        catch (Exception error) when (IsUnreadableStore(error))
        {
            // Only when the probe could not be made (no room for its copy): the game still starts.
            MoveAside(fullPath, error, log);
            return OpenExisting(fullPath, log);
        }
    }

    private static void MoveAside(string path, Exception problem, DebugLog log)
    {
        var kept = CorruptStoreFiles.MoveAside(path, DateTime.UtcNow);
        log.Warning($"preference store {path} is not readable ({problem.Message}); kept it as {kept} and started a fresh store");
    }

    protected override bool IsClosed => _disposed;

    protected override void Commit()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (!Map.HasChanges)
        {
            return;
        }

        // A failed commit leaves the keys marked changed, so the next save writes them again.
        try
        {
            WriteChanges();
        }
        catch (SqliteException error) when (IsRefusedByDisk(error))
        {
            // A full disk or a folder turned read-only is no reason to stop the game: what the player did stays
            // in memory and goes to disk at the first save that works.
            if (NoteSaveRefused())
            {
                _log.Warning($"the preference store cannot be saved right now ({error.Message}); changes are kept in memory and saved when the disk takes them");
            }

            return;
        }

        Map.MarkSaved();
        if (NoteSaveWritten())
        {
            _log.Info("the preference store is saved again");
        }
    }

    // The disk or the folder said no: full, read-only, no permission, an I/O error, or the file held by another.
    private static bool IsRefusedByDisk(SqliteException error) => error.SqliteErrorCode is
        SqliteFull or SqliteReadOnly or SqliteIoError or SqliteBusy or SqliteLocked or SqlitePermission or SqliteCannotOpen;

    private void WriteChanges()
    {
        using var transaction = _connection.BeginTransaction();
        _upsert.Transaction = transaction;
        _delete.Transaction = transaction;
        foreach (var (key, value) in Map.Changes())
        {
            if (value is { } present)
            {
                _upsert.Parameters[0].Value = key;
                _upsert.Parameters[1].Value = present.ToDatabase();
                _upsert.ExecuteNonQuery();
            }
            else
            {
                _delete.Parameters[0].Value = key;
                _delete.ExecuteNonQuery();
            }
        }

        transaction.Commit();
    }

    /// <summary>Saves what is unsaved, then closes the file.</summary>
    public override void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        try
        {
            Commit();
        }
        finally
        {
            _disposed = true;
            _upsert.Dispose();
            _delete.Dispose();
            _connection.Dispose();
        }
    }

    /// <summary>A setting of the open connection (journal_mode, synchronous), as SQLite reports it.</summary>
    internal object? Setting(string pragma)
    {
        using var query = _connection.CreateCommand();
        query.CommandText = $"PRAGMA {pragma}";
        return query.ExecuteScalar();
    }

    private static SqlitePreferenceStore OpenExisting(string path, DebugLog log)
    {
        var connection = StoreProbe.Connect(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            StoreProbe.Check(connection);
            Execute(connection, "CREATE TABLE IF NOT EXISTS preferences (key TEXT PRIMARY KEY NOT NULL, value NOT NULL) WITHOUT ROWID");
            var store = new SqlitePreferenceStore(connection, log);
            store.LoadAll(log);
            UseDurableCommits(connection);
            return store;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static void UseDurableCommits(SqliteConnection connection)
    {
        Execute(connection, "PRAGMA journal_mode = WAL");
        Execute(connection, "PRAGMA synchronous = FULL");
        if (OperatingSystem.IsMacOS())
        {
            // Without it, macOS acknowledges a sync before the drive has the data.
            Execute(connection, "PRAGMA fullfsync = ON");
            Execute(connection, "PRAGMA checkpoint_fullfsync = ON");
        }
    }

    /// <summary>A row the store cannot hold (a fraction, bytes, an integer beyond 32 bits, a key that is no text) loses only itself.</summary>
    private void LoadAll(DebugLog log)
    {
        using var select = _connection.CreateCommand();
        select.CommandText = "SELECT key, value FROM preferences";
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            if (reader.GetValue(0) is not string key)
            {
                log.Warning($"a preference whose key is not a text ({reader.GetValue(0)}) is skipped");
                continue;
            }

            switch (reader.GetValue(1))
            {
                case long number and >= int.MinValue and <= int.MaxValue:
                    Map.Load(key, PreferenceValue.Of((int)number));
                    break;
                case string text:
                    Map.Load(key, PreferenceValue.Of(text));
                    break;
                case var other:
                    log.Warning($"preference '{key}' holds a value the store cannot read ({other.GetType().Name} {other}); it is skipped");
                    break;
            }
        }
    }

    internal static bool IsUnreadableStore(Exception error) => error switch
    {
        InvalidDataException => true,
        // Not a database, a damaged one, or tables of another shape (our statements are fixed, so an SQL error
        // on open means the file is not ours). Locked, missing-permission and I/O errors are not the file's fault.
        SqliteException sqlite => sqlite.SqliteErrorCode is SqliteErrorCodes.NotADatabase or SqliteErrorCodes.Corrupt or SqliteErrorCodes.Error,
        _ => false,
    };

    private SqliteCommand Command(string sql, params string[] parameters)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameters)
        {
            command.Parameters.Add(new SqliteParameter { ParameterName = name });
        }

        return command;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static class SqliteErrorCodes
    {
        public const int Error = 1;
        public const int Corrupt = 11;
        public const int NotADatabase = 26;
    }
}
