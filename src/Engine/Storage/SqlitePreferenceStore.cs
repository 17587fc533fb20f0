using Engine.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Engine.Storage;

/// <summary>
/// A preference store in an SQLite file: every value is held in memory, and a save writes the changed keys in one
/// transaction that is on disk when the call returns (write-ahead log, full sync).
/// </summary>
public sealed class SqlitePreferenceStore : PreferenceStoreBase
{
    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteCommand _delete;
    private bool _disposed;

    private SqlitePreferenceStore(SqliteConnection connection)
    {
        _connection = connection;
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
        try
        {
            return OpenExisting(fullPath);
        }
        catch (Exception error) when (IsUnreadableStore(error))
        {
            var kept = CorruptStoreFiles.MoveAside(fullPath, DateTime.UtcNow);
            log.Warning($"preference store {fullPath} is not readable ({error.Message}); kept it as {kept} and started a fresh store");
            return OpenExisting(fullPath);
        }
    }

    public override void Save()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (!Map.HasChanges)
        {
            return;
        }

        // A failed commit leaves the keys marked changed, so the next save writes them again.
        using (var transaction = _connection.BeginTransaction())
        {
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

        Map.MarkSaved();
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
            Save();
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

    private static SqlitePreferenceStore OpenExisting(string path)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();

            // Everything is read and checked before the first write, so a file that turns out not to be ours is
            // kept exactly as it was found.
            VerifyIntegrity(connection);
            Execute(connection, "CREATE TABLE IF NOT EXISTS preferences (key TEXT PRIMARY KEY NOT NULL, value NOT NULL) WITHOUT ROWID");
            var store = new SqlitePreferenceStore(connection);
            store.LoadAll();
            UseDurableCommits(connection);
            return store;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static void VerifyIntegrity(SqliteConnection connection)
    {
        using var check = connection.CreateCommand();
        check.CommandText = "PRAGMA quick_check";
        var verdict = check.ExecuteScalar() as string;
        if (verdict != "ok")
        {
            throw new InvalidDataException($"integrity check failed: {verdict}");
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

    private void LoadAll()
    {
        using var select = _connection.CreateCommand();
        select.CommandText = "SELECT key, value FROM preferences";
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            Map.Load(key, reader.GetValue(1) switch
            {
                long number and >= int.MinValue and <= int.MaxValue => PreferenceValue.Of((int)number),
                string text => PreferenceValue.Of(text),
                var other => throw new InvalidDataException($"key '{key}' holds a value of another kind ({other.GetType().Name})"),
            });
        }
    }

    private static bool IsUnreadableStore(Exception error) => error switch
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
