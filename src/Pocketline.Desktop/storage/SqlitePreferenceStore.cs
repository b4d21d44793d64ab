using Microsoft.Data.Sqlite;
using Pocketline.Platform;
using SQLitePCL;

namespace Pocketline.Desktop.Storage;

/// <summary>
/// The preference store kept in one SQLite database. Every value is held in memory; changes stay
/// pending until <see cref="Save"/>, which writes them all in one transaction, so a crash keeps
/// either all of a save or none of it. A database that cannot be read is moved aside and the game
/// starts with empty preferences rather than not at all.
/// </summary>
/// <remarks>Main thread only, like the rest of the game.</remarks>
public sealed class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    // The database itself and the journals SQLite keeps beside it under the same name.
    private static readonly string[] FileSuffixes = ["", "-wal", "-shm", "-journal"];

    private readonly SqliteConnection connection;
    private readonly Dictionary<string, object> values;
    private readonly HashSet<string> changed = [];
    private bool disposed;

    private SqlitePreferenceStore(string databasePath, SqliteConnection connection, Dictionary<string, object> values)
    {
        DatabasePath = databasePath;
        this.connection = connection;
        this.values = values;
    }

    public string DatabasePath { get; }

    /// <summary>Whether some change has not been written by <see cref="Save"/> yet.</summary>
    public bool HasPendingChanges => changed.Count > 0;

    /// <summary>Opens the store in the data folder, under its usual file name.</summary>
    /// <exception cref="StorageException">The folder is missing or cannot be written to.</exception>
    public static SqlitePreferenceStore OpenIn(string folder) => Open(DataFolder.DatabasePath(folder));

    /// <summary>
    /// Opens (or creates) the database. A damaged file is logged, moved aside under a backup
    /// name and replaced by an empty store.
    /// </summary>
    /// <exception cref="StorageException">
    /// The folder is missing or read-only, or the file cannot be opened for another reason
    /// than damage; the file is left untouched then.
    /// </exception>
    public static SqlitePreferenceStore Open(string databasePath)
    {
        var path = Path.GetFullPath(databasePath);
        DataFolder.EnsureWritable(Path.GetDirectoryName(path)!);
        try
        {
            return Load(path);
        }
        catch (Exception e) when (IsDamage(e))
        {
            var backup = MoveAside(path);
            Log.Error($"The preferences file {path} could not be read ({e.Message}); it was moved to {backup} and the game starts with empty preferences.");
            return LoadFresh(path);
        }
        catch (SqliteException e)
        {
            throw new StorageException($"The preferences file {path} cannot be opened ({e.Message}).", e);
        }
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var value) && value is string text ? text : defaultValue;

    public void SetString(string key, string value) => Set(key, value);

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var value) && value is int number ? number : defaultValue;

    public void SetInt(string key, int value) => Set(key, value);

    public void DeleteKey(string key)
    {
        if (values.Remove(key))
            changed.Add(key);
    }

    /// <summary>
    /// Writes every pending change in one transaction. When the disk refuses, the error is
    /// logged and the changes stay pending, so the next save tries them again.
    /// </summary>
    public void Save()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (changed.Count == 0)
            return;
        try
        {
            WritePending();
            changed.Clear();
        }
        catch (SqliteException e)
        {
            Log.Error($"The preferences could not be saved to {DatabasePath} ({e.Message}); the changes are kept and written at the next save.");
        }
    }

    /// <summary>Closes the database. Changes not saved are dropped, as they would be by a crash.</summary>
    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        connection.Dispose();
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        values[key] = value;
        changed.Add(key);
    }

    private void WritePending()
    {
        Execute(connection, "BEGIN IMMEDIATE");
        try
        {
            foreach (var key in changed)
                WriteKey(key);
            Execute(connection, "COMMIT");
        }
        catch
        {
            RollBack();
            throw;
        }
    }

    private void WriteKey(string key)
    {
        using var command = connection.CreateCommand();
        command.Parameters.AddWithValue("$key", key);
        if (values.TryGetValue(key, out var value))
        {
            command.CommandText = "INSERT INTO preferences (key, value) VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value";
            command.Parameters.AddWithValue("$value", value);
        }
        else
        {
            command.CommandText = "DELETE FROM preferences WHERE key = $key";
        }
        command.ExecuteNonQuery();
    }

    // A failed COMMIT may already have ended the transaction; there is nothing left to undo then.
    private void RollBack()
    {
        try
        {
            Execute(connection, "ROLLBACK");
        }
        catch (SqliteException)
        {
        }
    }

    private static SqlitePreferenceStore Load(string path)
    {
        Inspect(path);
        var connection = Connect(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            RefuseReadOnly(connection, path);
            Prepare(connection);
            return new SqlitePreferenceStore(path, connection, ReadAll(connection, path));
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    // The damaged file is gone from its place now; a second failure is no longer about its content.
    private static SqlitePreferenceStore LoadFresh(string path)
    {
        try
        {
            return Load(path);
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException)
        {
            throw new StorageException($"The preferences file {path} cannot be created ({e.Message}).", e);
        }
    }

    /// <summary>
    /// Checks an existing file through a connection that only reads. Closing a writing connection
    /// would checkpoint and remove the write-ahead log, and a damaged file must be moved aside
    /// with its log exactly as they were found.
    /// </summary>
    private static void Inspect(string path)
    {
        if (!File.Exists(path))
            return;
        using var connection = Connect(path, SqliteOpenMode.ReadOnly);
        CheckIntegrity(connection);
        CheckColumns(connection);
    }

    private static SqliteConnection Connect(string path, SqliteOpenMode mode)
    {
        // Without pooling, disposing really closes the file: a damaged one can be moved aside, and
        // nothing keeps the database open once the store is disposed.
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = mode,
            Pooling = false,
        }.ToString();
        var connection = new SqliteConnection(connectionString);
        connection.Open();
        return connection;
    }

    // SQLite quietly opens a file it may not write for reading only; every save would fail later.
    private static void RefuseReadOnly(SqliteConnection connection, string path)
    {
        if (raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
            throw new StorageException($"The preferences file {path} is read-only, so the game cannot save. Make it writable, or {DataFolder.Advice}");
    }

    private static void Prepare(SqliteConnection connection)
    {
        var mode = Scalar(connection, "PRAGMA journal_mode = WAL");
        if (!string.Equals(mode as string, "wal", StringComparison.OrdinalIgnoreCase))
            Log.Warning($"The preferences file {connection.DataSource} does not support write-ahead logging; it uses the {mode} journal.");
        Execute(connection, "PRAGMA synchronous = FULL");
        Execute(connection, "CREATE TABLE IF NOT EXISTS preferences (key TEXT PRIMARY KEY NOT NULL, value NOT NULL) WITHOUT ROWID");
    }

    private static void CheckIntegrity(SqliteConnection connection)
    {
        var verdict = Scalar(connection, "PRAGMA quick_check") as string;
        if (verdict != "ok")
            throw new InvalidDataException($"integrity check: {verdict}");
    }

    // A table of the same name written by something else is not ours to read or change.
    private static void CheckColumns(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name FROM pragma_table_info('preferences') ORDER BY cid";
        using var reader = command.ExecuteReader();
        var columns = new List<string>();
        while (reader.Read())
            columns.Add(reader.GetString(0));
        if (columns is not ([] or ["key", "value"]))
            throw new InvalidDataException($"unexpected columns {string.Join(", ", columns)}");
    }

    private static Dictionary<string, object> ReadAll(SqliteConnection connection, string path)
    {
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, typeof(value), value FROM preferences";
        using var reader = command.ExecuteReader();
        while (reader.Read())
            ReadRow(reader, values, path);
        return values;
    }

    private static void ReadRow(SqliteDataReader reader, Dictionary<string, object> values, string path)
    {
        if (reader.IsDBNull(0))
            return;
        var key = reader.GetString(0);
        var value = reader.GetString(1) switch
        {
            "text" => reader.GetString(2),
            "integer" => AsInt(reader.GetInt64(2)),
            _ => null,
        };
        if (value is null)
        {
            Log.Warning($"The preference {key} in {path} holds neither a text nor a 32-bit integer; it is ignored.");
            return;
        }
        values[key] = value;
    }

    private static object? AsInt(long number) => number is >= int.MinValue and <= int.MaxValue ? (int)number : null;

    private static bool IsDamage(Exception e) => e switch
    {
        InvalidDataException => true,
        SqliteException sqlite => sqlite.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase,
        _ => false,
    };

    /// <summary>Renames the file and its journals to the first free backup name; nothing is deleted.</summary>
    private static string MoveAside(string path)
    {
        var backup = FreeBackupName(path);
        try
        {
            foreach (var suffix in FileSuffixes)
                MoveIfPresent(path + suffix, backup + suffix);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StorageException($"The preferences file {path} is damaged and cannot be moved aside to {backup} ({e.Message}). Move it away by hand to start with empty preferences.", e);
        }
        return backup;
    }

    private static string FreeBackupName(string path)
    {
        for (var number = 1; ; number++)
        {
            var candidate = $"{path}.damaged-{number}";
            if (!FileSuffixes.Any(suffix => File.Exists(candidate + suffix)))
                return candidate;
        }
    }

    private static void MoveIfPresent(string from, string to)
    {
        if (File.Exists(from))
            File.Move(from, to);
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
