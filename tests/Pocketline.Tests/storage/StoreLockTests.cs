/*
 * Starts the program, or opens a second SQLite connection, against a data folder that is already
 * in use, and checks what is reported and what stays on disk. The first test tells a held lock
 * from a leftover lock file; the other two hold SQLite's write lock while a store flushes. In
 * those, the order of lock, save, flush, dispose and commit decides the outcome.
 */
using Microsoft.Data.Sqlite;
using Pocketline.Desktop.Storage;
using Pocketline.Platform;
using Pocketline.Tests.Desktop;
using Windows;

namespace Pocketline.Tests.Storage;

/// <summary>The store is the game's alone: one game per data folder, and a lock another program holds.</summary>
public sealed class StoreLockTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so no log or database from one row can satisfy
    /// the file checks of another.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    public static TheoryData<string, int, string> Starts => new()
    {
        // The first game holds the folder: the second says so in one line and touches nothing.
        { "held by a running game", 2, "pocketline: another Pocketline is already running with the data folder" },
        // A game killed while it ran leaves its lock file, but the system dropped the lock with it.
        { "left behind by a killed game", 1, "pocketline: No display was found" },
    };

    [LinuxTheory("only there does the program look for a display, which ends the run that got past the lock")]
    [MemberData(nameof(Starts))]
    public void ASecondStartOnOneDataFolderSaysSoAndLeavesTheFirstAlone(string lockFile, int exitCode, string line)
    {
        var lockPath = folder.File(DataFolder.LockFileName);
        // The file exists in both rows, so its mere presence cannot decide the outcome; only the
        // lock taken below differs.
        File.WriteAllText(lockPath, "");
        using var held = lockFile.StartsWith("held", StringComparison.Ordinal) ? DataFolder.TryLock(folder.Path) : null;
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

        var run = ProgramRun.Direct(environment, "--data-dir", folder.Path);

        Assert.Equal(exitCode, run.ExitCode);
        Assert.StartsWith(line, Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        // The expected value is held == null: a refused start must leave neither file, while a run
        // that got past the lock has made both.
        Assert.Equal(held == null, File.Exists(folder.File(DataFolder.LogFileName)));
        Assert.Equal(held == null, File.Exists(folder.File(DataFolder.DatabaseFileName)));
    }

    [Fact]
    public void ALockAnotherConnectionHoldsIsReportedAndClosingSaysWhatWasNotWritten()
    {
        var store = SqlitePreferenceStore.OpenIn(folder.Path);
        store.SetString("SAVE_SLOT_0", "written");
        store.Save();
        store.Flush();
        using var other = new SqliteConnection($"Data Source={store.DatabasePath};Pooling=False");
        other.Open();
        // BEGIN IMMEDIATE takes the write lock at once; a plain BEGIN would lock nothing until its
        // first statement.
        Execute(other, "BEGIN IMMEDIATE");

        store.SetString("SAVE_SLOT_0", "kept while locked");
        store.SetString("SAVE_DATETIME_0", "05.03.2025 09:15");
        store.Save();
        store.Flush();
        var problem = store.Problem;
        // Closing comes before the COMMIT, so the last attempt to write meets the lock too and the
        // changes are really lost.
        store.Dispose();
        Execute(other, "COMMIT");

        Assert.Equal(StoreProblemKind.Locked, problem?.Kind);
        Assert.Equal("Your progress could not be saved: another program is using the save file (database is locked)", StoreProblemWindow.Describe(problem!).English);
        Assert.Contains("database is locked", store.LostOnClose);
        Assert.EndsWith("are lost: SAVE_DATETIME_0, SAVE_SLOT_0.", store.LostOnClose);
        using var reopened = SqlitePreferenceStore.OpenIn(folder.Path);
        Assert.Equal("written", reopened.GetString("SAVE_SLOT_0"));
    }

    [Fact]
    public void AStoreThatIsWrittenAgainAfterALockHasNoProblemLeft()
    {
        using var store = SqlitePreferenceStore.OpenIn(folder.Path);
        using var other = new SqliteConnection($"Data Source={store.DatabasePath};Pooling=False");
        other.Open();
        Execute(other, "BEGIN IMMEDIATE");
        store.SetString("SAVE_SLOT_0", "after the lock");
        store.Save();
        store.Flush();
        // Proves the lock did get in the way; without it the final Assert.Null would show nothing.
        Assert.NotNull(store.Problem);

        Execute(other, "COMMIT");
        // No value is set again, so the pending one must have outlived the failed flush.
        store.Save();
        store.Flush();

        Assert.Null(store.Problem);
        Assert.False(store.HasPendingChanges);
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
