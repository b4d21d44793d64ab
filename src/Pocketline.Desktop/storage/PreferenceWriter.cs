using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Pocketline.Desktop.Storage;

/// <summary>
/// The one thread that writes the preference store's saves to its database. Each save handed
/// over is a snapshot; saves are committed in the order they were handed over, each in one
/// transaction. Saves handed over while a commit runs are merged (the newest value of each key
/// wins) and committed together, which leaves the database exactly as committing them one after
/// the other would; a crash therefore keeps the database as it was after some save, never part
/// of one. A commit that fails is kept, newer saves go on top of it, and it waits for the next
/// save instead of failing in a loop.
/// </summary>
/// <remarks>
/// Once it runs, this thread alone uses the connection. Documents are bound as UTF-16 straight
/// from the string: a command parameter would copy each one into a new UTF-8 array first, garbage
/// the size of the document on every save.
/// </remarks>
internal sealed class PreferenceWriter : IDisposable
{
    private const string UpsertSql = "INSERT INTO preferences (key, value) VALUES (?1, ?2) ON CONFLICT (key) DO UPDATE SET value = excluded.value";
    private const string DeleteSql = "DELETE FROM preferences WHERE key = ?1";

    private readonly SqliteConnection connection;
    private readonly sqlite3_stmt upsert;
    private readonly sqlite3_stmt delete;
    private readonly Thread thread;

    // Everything below is shared by the two threads and guarded by this.
    private readonly object gate = new();

    // The saves handed over and not yet written, merged: the newest value of each key, null for a deleted key.
    private Dictionary<string, object?> handedOver = new(StringComparer.Ordinal);

    // The batch being committed, if any: its keys are unwritten until the commit ends.
    private Dictionary<string, object?>? inFlight;
    private Exception? currentFailure;
    private bool writing;
    private bool waitingForNextSave;
    private string? unreportedFailure;
    private bool closing;

    /// <param name="lockPatience">
    /// How long a commit waits for another program's write lock before it counts as refused.
    /// </param>
    public PreferenceWriter(SqliteConnection connection, TimeSpan lockPatience)
    {
        this.connection = connection;
        // The writer steps every statement itself, so SQLite's own wait is the only one there is.
        Check(raw.sqlite3_busy_timeout(connection.Handle, (int)lockPatience.TotalMilliseconds));
        upsert = Prepare(UpsertSql);
        delete = Prepare(DeleteSql);
        thread = new Thread(WriteHandedOver) { IsBackground = true, Name = "Preference store writer" };
        thread.Start();
    }

    /// <summary>Whether something handed over is not in the database yet (being written, queued or refused).</summary>
    public bool HasUnwritten
    {
        get
        {
            lock (gate)
                return writing || handedOver.Count > 0;
        }
    }

    /// <summary>Queues one save as a whole; a save refused earlier is written with it.</summary>
    public void HandOver(IEnumerable<KeyValuePair<string, object?>> changes)
    {
        lock (gate)
        {
            foreach (var (key, value) in changes)
                handedOver[key] = value;
            waitingForNextSave = false;
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Waits until everything handed over is written or refused.</summary>
    public void Flush()
    {
        lock (gate)
        {
            while (writing || (handedOver.Count > 0 && !waitingForNextSave))
                Monitor.Wait(gate);
        }
    }

    /// <summary>Why the newest commit failed, until one succeeds; null while the commits succeed.</summary>
    public Exception? CurrentFailure
    {
        get
        {
            lock (gate)
                return currentFailure;
        }
    }

    /// <summary>The keys handed over and not in the database yet, in order.</summary>
    public IReadOnlyList<string> UnwrittenKeys
    {
        get
        {
            lock (gate)
                return [.. (inFlight?.Keys ?? Enumerable.Empty<string>()).Union(handedOver.Keys).Order(StringComparer.Ordinal)];
        }
    }

    /// <summary>Why the last commit failed, once; null when nothing failed since the last call.</summary>
    public string? TakeFailure()
    {
        lock (gate)
        {
            var failure = unreportedFailure;
            unreportedFailure = null;
            return failure;
        }
    }

    /// <summary>
    /// Writes what is left, giving a refused save one last try, and stops the thread, waiting no
    /// longer than <paramref name="patience"/>. The connection stays open for its owner to close.
    /// </summary>
    /// <returns>
    /// False when the thread is still at work after that time (a commit that waits for a lock):
    /// it then still uses the connection, which must be left open for the process to end.
    /// </returns>
    public bool Close(TimeSpan patience)
    {
        lock (gate)
        {
            if (closing)
                return !thread.IsAlive;
            closing = true;
            waitingForNextSave = false;
            Monitor.PulseAll(gate);
        }
        if (!thread.Join(patience))
            return false;
        upsert.Dispose();
        delete.Dispose();
        return true;
    }

    public void Dispose() => Close(Timeout.InfiniteTimeSpan);

    private void WriteHandedOver()
    {
        while (NextBatch() is { } batch)
            Finish(batch, TryCommit(batch));
    }

    /// <summary>Takes everything handed over so far, waiting for a save while there is nothing to write.</summary>
    /// <returns>Null once closing with nothing left that can be written.</returns>
    private Dictionary<string, object?>? NextBatch()
    {
        lock (gate)
        {
            while (!closing && (handedOver.Count == 0 || waitingForNextSave))
                Monitor.Wait(gate);
            if (handedOver.Count == 0 || waitingForNextSave)
                return null;
            var batch = handedOver;
            handedOver = new Dictionary<string, object?>(StringComparer.Ordinal);
            writing = true;
            inFlight = batch;
            return batch;
        }
    }

    // Whatever goes wrong, the batch is kept and reported: a writer thread that died would silently lose every later save.
    private Exception? TryCommit(Dictionary<string, object?> batch)
    {
        try
        {
            Commit(batch);
            return null;
        }
        catch (Exception e)
        {
            return e;
        }
    }

    private void Finish(Dictionary<string, object?> batch, Exception? failure)
    {
        lock (gate)
        {
            writing = false;
            inFlight = null;
            currentFailure = failure;
            if (failure != null)
            {
                // Saves handed over during the failed commit are newer: they go on top of it.
                foreach (var (key, value) in handedOver)
                    batch[key] = value;
                handedOver = batch;
                waitingForNextSave = true;
                unreportedFailure = failure.Message;
            }
            Monitor.PulseAll(gate);
        }
    }

    private void Commit(Dictionary<string, object?> batch)
    {
        Execute("BEGIN IMMEDIATE");
        try
        {
            foreach (var (key, value) in batch)
                Write(key, value);
            Execute("COMMIT");
        }
        catch
        {
            RollBack();
            throw;
        }
    }

    private void Write(string key, object? value)
    {
        var statement = value == null ? delete : upsert;
        try
        {
            Check(raw.sqlite3_bind_text16(statement, 1, key));
            if (value is string text)
                Check(raw.sqlite3_bind_text16(statement, 2, text));
            else if (value is int number)
                Check(raw.sqlite3_bind_int(statement, 2, number));
            var result = raw.sqlite3_step(statement);
            if (result != raw.SQLITE_DONE)
                SqliteException.ThrowExceptionForRC(result, connection.Handle);
        }
        finally
        {
            raw.sqlite3_reset(statement);
            raw.sqlite3_clear_bindings(statement);
        }
    }

    // A failed COMMIT may already have ended the transaction; there is nothing left to undo then.
    private void RollBack()
    {
        if (raw.sqlite3_get_autocommit(connection.Handle) == 0)
            raw.sqlite3_exec(connection.Handle, "ROLLBACK");
    }

    private sqlite3_stmt Prepare(string sql)
    {
        Check(raw.sqlite3_prepare_v2(connection.Handle, sql, out var statement));
        return statement;
    }

    private void Check(int result)
    {
        if (result != raw.SQLITE_OK)
            SqliteException.ThrowExceptionForRC(result, connection.Handle);
    }

    private void Execute(string sql) => Check(raw.sqlite3_exec(connection.Handle, sql));
}
