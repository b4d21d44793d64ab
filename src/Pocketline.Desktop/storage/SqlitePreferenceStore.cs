using System.Globalization;
using Microsoft.Data.Sqlite;
using Pocketline.Platform;
using SQLitePCL;

namespace Pocketline.Desktop.Storage;

/// <summary>
/// The preference store kept in one SQLite database. Every value is held in memory, so reading
/// never waits for the disk. Changes stay pending until <see cref="Save"/>, which hands a snapshot
/// of them to a <see cref="PreferenceWriter"/> thread and returns at once: the game saves after
/// every message and must not wait for the disk to sync. The writer commits the saves in order,
/// each in one transaction or merged with the ones queued behind it, so a crash at any moment
/// keeps the database as it was after some save: the newest saves may be missing, but no save is
/// ever written in part. <see cref="Flush"/> and <see cref="Dispose"/> wait until every save is
/// written. A commit the disk refuses is logged (on the main thread, at the next
/// <see cref="Save"/> or <see cref="Flush"/>) and tried again with the next save. A database that
/// cannot be read is moved aside and the game starts with empty preferences rather than not at all.
/// </summary>
/// <remarks>Main thread only, like the rest of the game.</remarks>
public sealed class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;
    private const int SqliteFull = 13;
    private const int NoSpaceLeft = 28;

    /// <summary>
    /// How long a commit waits for another program's write lock before it counts as refused. The
    /// game goes on meanwhile (the writer has its own thread); quitting, which waits for one
    /// commit and gives a refused save one last try, stays within <see cref="ClosePatience"/>.
    /// </summary>
    internal static readonly TimeSpan LockPatience = TimeSpan.FromMilliseconds(600);

    private const int OpenPatienceSeconds = 2;

    /// <summary>The longest that closing the store waits for the disk.</summary>
    internal static readonly TimeSpan ClosePatience = TimeSpan.FromSeconds(2);

    /// <summary>Marks the key a value was moved to because the store could not use it; the same mark as for unreadable save slots.</summary>
    private const string KeptAsideMark = "_UNREADABLE";

    // The database itself and the journals SQLite keeps beside it under the same name.
    private static readonly string[] FileSuffixes = ["", "-wal", "-shm", "-journal"];

    private readonly SqliteConnection connection;
    private readonly Dictionary<string, object> values;
    private readonly HashSet<string> changed = [];
    private readonly PreferenceWriter writer;
    private string? lastLoggedFailure;
    private bool disposed;

    private SqlitePreferenceStore(string databasePath, SqliteConnection connection, Dictionary<string, object> values)
    {
        DatabasePath = databasePath;
        this.connection = connection;
        this.values = values;
        writer = new PreferenceWriter(connection, LockPatience);
    }

    public string DatabasePath { get; }

    /// <summary>
    /// Whether some change is not in the database yet: not saved, saved but not written yet, or
    /// refused by the disk.
    /// </summary>
    public bool HasPendingChanges => changed.Count > 0 || writer.HasUnwritten;

    public StoreProblem? Problem => writer.CurrentFailure is { } failure ? Describe(failure) : null;

    /// <summary>
    /// What closing could not write, for the player: the reason and the keys lost; null when
    /// everything was written.
    /// </summary>
    public string? LostOnClose { get; private set; }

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
    public static SqlitePreferenceStore Open(string databasePath) => Open(databasePath, _ => { });

    /// <summary>
    /// Opens the store and shows the test suite the connection the saves will go through, once it
    /// is set up and before the writer starts: a test can read its settings or hook a function
    /// into a commit.
    /// </summary>
    internal static SqlitePreferenceStore Open(string databasePath, Action<SqliteConnection> prepared)
    {
        var path = Path.GetFullPath(databasePath);
        DataFolder.EnsureWritable(Path.GetDirectoryName(path)!);
        try
        {
            return Load(path, prepared);
        }
        catch (Exception e) when (IsDamage(e))
        {
            var backup = MoveAside(path);
            Log.Error($"The preferences file {path} could not be read ({e.Message}); it was moved to {backup} and the game starts with empty preferences.");
            return LoadFresh(path, prepared);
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
    /// Hands every pending change to the writer thread, to be written in one transaction, and
    /// returns without waiting for it. A save the disk refused earlier is written with this one.
    /// </summary>
    public void Save()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        ReportFailure();
        if (changed.Count == 0 && !writer.HasUnwritten)
            return;
        writer.HandOver(changed.Select(key => KeyValuePair.Create(key, values.GetValueOrDefault(key))));
        changed.Clear();
    }

    /// <summary>
    /// Waits until every save handed over is written, or refused by the disk; a refusal is logged
    /// and the changes are kept for the next save.
    /// </summary>
    public void Flush()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        writer.Flush();
        ReportFailure();
    }

    /// <summary>
    /// Waits until every save is written, giving one last try to a save the disk refused, and
    /// closes the database; it waits no longer than <see cref="ClosePatience"/>. Changes not
    /// saved are dropped, as they would be by a crash; what could not be written is logged and
    /// told by <see cref="LostOnClose"/>.
    /// </summary>
    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        var stopped = writer.Close(ClosePatience);
        if (writer.HasUnwritten)
        {
            var reason = writer.TakeFailure() ?? writer.CurrentFailure?.Message ?? $"still waiting for the disk after {ClosePatience.TotalSeconds:0} s";
            LostOnClose = $"The preferences could not be saved to {DatabasePath} ({reason}); the changes since the last save that was written are lost: {string.Join(", ", writer.UnwrittenKeys)}.";
            Log.Error(LostOnClose);
        }
        else
        {
            ReportFailure();
        }
        // A writer still inside a commit keeps the connection; the end of the process closes it,
        // and SQLite drops the unfinished transaction.
        if (stopped)
            connection.Dispose();
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        values[key] = value;
        changed.Add(key);
    }

    // A refusal that lasts is logged once, not at every try, and its end once as well.
    private void ReportFailure()
    {
        if (writer.TakeFailure() is { } failure)
        {
            if (failure != lastLoggedFailure)
                Log.Error($"The preferences could not be saved to {DatabasePath} ({failure}); the changes are kept and written at the next save.");
            lastLoggedFailure = failure;
            return;
        }
        if (lastLoggedFailure == null || writer.CurrentFailure != null || writer.HasUnwritten)
            return;
        lastLoggedFailure = null;
        Log.Info($"The preferences are saved to {DatabasePath} again.");
    }

    private static StoreProblem Describe(Exception failure)
    {
        var kind = failure switch
        {
            SqliteException { SqliteErrorCode: SqliteFull } => StoreProblemKind.DiskFull,
            SqliteException { SqliteErrorCode: SqliteBusy or SqliteLocked } => StoreProblemKind.Locked,
            IOException { HResult: NoSpaceLeft } => StoreProblemKind.DiskFull,
            _ => StoreProblemKind.Refused,
        };
        // SQLite's own words for the code read better in a window than the exception's "SQLite Error 5: '…'".
        var reason = failure is SqliteException sqlite && kind == StoreProblemKind.Locked
            ? raw.sqlite3_errstr(sqlite.SqliteErrorCode).utf8_to_string()
            : failure.Message;
        return new StoreProblem(kind, reason);
    }

    private static SqlitePreferenceStore Load(string path, Action<SqliteConnection> prepared)
    {
        Inspect(path);
        var connection = Connect(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            RefuseReadOnly(connection, path);
            Prepare(connection);
            prepared(connection);
            return new SqlitePreferenceStore(path, connection, ReadAll(connection, path));
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    // The damaged file is gone from its place now; a second failure is no longer about its content.
    private static SqlitePreferenceStore LoadFresh(string path, Action<SqliteConnection> prepared)
    {
        try
        {
            return Load(path, prepared);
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
            // Opening waits this long (in seconds) for a lock another program holds.
            DefaultTimeout = OpenPatienceSeconds,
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

    /// <summary>
    /// Every value of a kind the store can hold. A value of another kind (a blob, a real number,
    /// an integer beyond 32 bits) is moved to a key of its own, as it was, so that the game writing
    /// its key later does not destroy what was there.
    /// </summary>
    private static Dictionary<string, object> ReadAll(SqliteConnection connection, string path)
    {
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        var strange = new List<(string Key, string Kind)>();
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT key, typeof(value), value FROM preferences";
            using var reader = command.ExecuteReader();
            while (reader.Read())
                ReadRow(reader, values, strange);
        }
        foreach (var (key, kind) in strange)
            KeepAside(connection, values, path, key, kind);
        return values;
    }

    private static void ReadRow(SqliteDataReader reader, Dictionary<string, object> values, List<(string Key, string Kind)> strange)
    {
        if (reader.IsDBNull(0))
            return;
        var key = reader.GetString(0);
        var kind = reader.GetString(1);
        var value = kind switch
        {
            "text" => reader.GetString(2),
            "integer" => AsInt(reader.GetInt64(2)),
            _ => null,
        };
        if (value is null)
            strange.Add((key, kind == "integer" ? "an integer beyond 32 bits" : $"a {kind}"));
        else
            values[key] = value;
    }

    private static void KeepAside(SqliteConnection connection, Dictionary<string, object> values, string path, string key, string kind)
    {
        if (key.Contains(KeptAsideMark, StringComparison.Ordinal))
            return;
        var aside = key + KeptAsideMark;
        for (var copy = 2; values.ContainsKey(aside) || Exists(connection, aside); copy++)
            aside = string.Create(CultureInfo.InvariantCulture, $"{key}{KeptAsideMark}_{copy}");
        using var command = connection.CreateCommand();
        command.CommandText = "UPDATE preferences SET key = $aside WHERE key = $key";
        command.Parameters.AddWithValue("$aside", aside);
        command.Parameters.AddWithValue("$key", key);
        command.ExecuteNonQuery();
        Log.Warning($"The preference {key} in {path} holds {kind}, neither a text nor a 32-bit integer; it is kept as it was under {aside}, and the game goes on without it.");
    }

    private static bool Exists(SqliteConnection connection, string key)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT 1 FROM preferences WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        return command.ExecuteScalar() != null;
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
