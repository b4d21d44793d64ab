using System.Diagnostics;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Pocketline.Desktop.Storage;
using Pocketline.StoreCrashWriter;
using Xunit.Abstractions;

namespace Pocketline.Tests.Storage;

/// <summary>
/// Kills a process that saves in a loop at random moments and checks after each kill that every
/// slot holds exactly one save that was made, its document and date-time from the same save, and
/// that the saves kept are all those up to some point: none the writer waited for is missing, and
/// slot 1 is never older or newer than slot 0 says it must be.
/// </summary>
public sealed class StoreCrashTests(ITestOutputHelper output) : IDisposable
{
    private const int Kills = 60;
    private const int Seed = 20251223;
    private const int LongestLifeMilliseconds = 150;
    private const int WatchedSaves = 3000;
    private static readonly TimeSpan ReadyTimeout = TimeSpan.FromSeconds(30);

    private readonly TempFolder folder = new();

    private string DatabasePath => folder.File(DataFolder.DatabaseFileName);

    public void Dispose() => folder.Dispose();

    [Fact]
    public void EverySlotHoldsOneWholeSaveAfterEachKill()
    {
        var random = new Random(Seed);
        var stored = -1;
        var newestLost = 0;
        for (var kill = 1; kill <= Kills; kill++)
        {
            var (saved, saving) = RunAndKill(TimeSpan.FromMilliseconds(random.Next(LongestLifeMilliseconds)));
            var oldest = Math.Max(stored, saved);
            var newest = Math.Max(stored, saving);
            stored = CheckStore(oldest, newest, kill);
            if (stored < newest)
                newestLost++;
        }

        Assert.True(stored >= Kills, $"the writer saved only {stored + 1} times in {Kills} runs");
        output.WriteLine($"{Kills} kills survived; {stored + 1} iterations written; " +
            $"{newestLost} kills came before the newest save handed over was written (it is lost, as a crash may).");
    }

    /// <summary>
    /// A kill shows only the state it happens to hit; a second connection reading all along sees
    /// most states the database passes through, so a commit that holds part of a save shows.
    /// </summary>
    [Fact]
    public async Task EveryStateTheDatabasePassesThroughHoldsWholeSaves()
    {
        HashSet<int> seen;
        using (var store = SqlitePreferenceStore.Open(DatabasePath))
        {
            using var stop = new CancellationTokenSource();
            var watcher = Task.Run(() => WatchStates(stop.Token));
            for (var iteration = 0; iteration < WatchedSaves && !watcher.IsCompleted; iteration++)
                Program.SaveIteration(store, iteration);
            store.Flush();
            stop.Cancel();
            seen = await watcher;
        }

        Assert.True(seen.Count > 1, "the reading connection never saw the saves go by");
        output.WriteLine($"{seen.Count} different states of slot 0 seen while {WatchedSaves} saves were made.");
    }

    /// <returns>The iterations slot 0 was seen to hold.</returns>
    private HashSet<int> WatchStates(CancellationToken stop)
    {
        using var connection = new SqliteConnection($"Data Source={DatabasePath};Pooling=False");
        connection.Open();
        var seen = new HashSet<int>();
        for (var state = 1; !stop.IsCancellationRequested; state++)
        {
            var values = ReadAtOnce(connection);
            seen.Add(CheckSlots(key => values.GetValueOrDefault(key, ""), $"state {state}"));
        }
        return seen;
    }

    /// <summary>Every key in one statement, so from one committed state.</summary>
    private static Dictionary<string, string> ReadAtOnce(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, value FROM preferences";
        using var reader = command.ExecuteReader();
        var values = new Dictionary<string, string>();
        while (reader.Read())
            values[reader.GetString(0)] = reader.GetString(1);
        return values;
    }

    /// <summary>Runs the writer for about the given time after it is ready, then SIGKILLs it.</summary>
    /// <returns>
    /// The last iteration the writer waited for until it was written, and the last one it began
    /// to save; -1 for none.
    /// </returns>
    private (int Saved, int Saving) RunAndKill(TimeSpan life)
    {
        var lastSaved = -1;
        var lastSaving = -1;
        var ready = new ManualResetEventSlim();
        using var writer = StartWriter();
        writer.OutputDataReceived += (_, line) =>
        {
            if (line.Data == Program.ReadyLine)
                ready.Set();
            else if (IterationAfter(line.Data, Program.SavedPrefix) is { } saved)
                Volatile.Write(ref lastSaved, saved);
            else if (IterationAfter(line.Data, Program.SavingPrefix) is { } saving)
                Volatile.Write(ref lastSaving, saving);
        };
        var errors = new List<string>();
        writer.ErrorDataReceived += (_, line) =>
        {
            if (line.Data is not null)
                lock (errors)
                    errors.Add(line.Data);
        };
        writer.BeginOutputReadLine();
        writer.BeginErrorReadLine();

        var wasReady = ready.Wait(ReadyTimeout);
        Thread.Sleep(life);
        var exitedByItself = writer.HasExited;
        // On Unix, Process.Kill sends SIGKILL: no handler, no flush, no finally block runs.
        writer.Kill();
        // Without a time-out this also waits until every line printed before the kill is read.
        writer.WaitForExit();

        Assert.True(wasReady && !exitedByItself, $"the writer failed: {string.Join('\n', errors)}");
        return (Volatile.Read(ref lastSaved), Volatile.Read(ref lastSaving));
    }

    private static int? IterationAfter(string? line, string prefix) =>
        line?.StartsWith(prefix, StringComparison.Ordinal) == true ? int.Parse(line[prefix.Length..]) : null;

    private Process StartWriter() => CrashWriterProcess.Start(DatabasePath);

    /// <summary>Opens the store the way the game does after a crash and checks both slots.</summary>
    /// <param name="oldest">Every iteration up to this one was written for sure.</param>
    /// <param name="newest">No iteration after this one was begun.</param>
    /// <returns>The iteration slot 0 holds.</returns>
    private int CheckStore(int oldest, int newest, int kill)
    {
        using var store = SqlitePreferenceStore.Open(DatabasePath);
        var iteration = CheckSlots(key => store.GetString(key), $"kill {kill}");
        Assert.True(iteration >= oldest, $"kill {kill}: iteration {oldest} was written for sure but slot 0 holds {iteration}");
        Assert.True(iteration <= newest, $"kill {kill}: slot 0 holds iteration {iteration}, past the newest one begun ({newest})");
        return iteration;
    }

    /// <summary>Checks that both slots hold whole saves, slot 1 the one that goes with slot 0's.</summary>
    /// <param name="read">The text of a key, or the empty string.</param>
    /// <param name="when">Which check this is, for the messages.</param>
    /// <returns>The iteration slot 0 holds.</returns>
    private static int CheckSlots(Func<string, string> read, string when)
    {
        var iteration = CheckSlot(read, 0, when);
        var slotOne = CheckSlot(read, 1, when);
        var expectedSlotOne = iteration < 0 ? -1 : iteration - iteration % CrashSaves.SlotOneEvery;
        Assert.True(slotOne == expectedSlotOne, $"{when}: slot 1 holds iteration {slotOne} while slot 0 holds {iteration}");
        return iteration;
    }

    private static int CheckSlot(Func<string, string> read, int slot, string when)
    {
        var document = read(CrashSaves.SlotKey(slot));
        var dateTime = read(CrashSaves.DateTimeKey(slot));
        if (document.Length == 0 && dateTime.Length == 0)
            return -1;

        int iteration;
        try
        {
            iteration = CrashSaves.IterationOfDocument(document);
        }
        catch (JsonException e)
        {
            throw new Xunit.Sdk.XunitException($"{when}: slot {slot} is not a JSON document ({e.Message})");
        }
        Assert.True(CrashSaves.Document(slot, iteration) == document, $"{when}: slot {slot} differs from the document saved at iteration {iteration}");
        Assert.True(dateTime.Length > 0 && CrashSaves.IterationOfDateTime(dateTime) == iteration,
            $"{when}: slot {slot} holds the document of iteration {iteration} but the date-time \"{dateTime}\"");
        return iteration;
    }
}
