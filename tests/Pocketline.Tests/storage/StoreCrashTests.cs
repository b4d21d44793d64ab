using System.Diagnostics;
using System.Text.Json;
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

    private Process StartWriter()
    {
        var writerDll = typeof(CrashSaves).Assembly.Location;
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(writerDll);
        start.ArgumentList.Add(DatabasePath);
        return Process.Start(start) ?? throw new InvalidOperationException($"cannot start {writerDll}");
    }

    private static string DotnetHost()
    {
        var fromSdk = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromSdk))
            return fromSdk;
        var current = Environment.ProcessPath;
        if (current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet")
            return current;
        return "dotnet";
    }

    /// <summary>Opens the store the way the game does after a crash and checks both slots.</summary>
    /// <param name="oldest">Every iteration up to this one was written for sure.</param>
    /// <param name="newest">No iteration after this one was begun.</param>
    /// <returns>The iteration slot 0 holds.</returns>
    private int CheckStore(int oldest, int newest, int kill)
    {
        using var store = SqlitePreferenceStore.Open(DatabasePath);
        var iteration = CheckSlot(store, 0, kill);
        Assert.True(iteration >= oldest, $"kill {kill}: iteration {oldest} was written for sure but slot 0 holds {iteration}");
        Assert.True(iteration <= newest, $"kill {kill}: slot 0 holds iteration {iteration}, past the newest one begun ({newest})");
        var slotOne = CheckSlot(store, 1, kill);
        var expectedSlotOne = iteration < 0 ? -1 : iteration - iteration % CrashSaves.SlotOneEvery;
        Assert.True(slotOne == expectedSlotOne, $"kill {kill}: slot 1 holds iteration {slotOne} while slot 0 holds {iteration}");
        return iteration;
    }

    private static int CheckSlot(SqlitePreferenceStore store, int slot, int kill)
    {
        var document = store.GetString(CrashSaves.SlotKey(slot));
        var dateTime = store.GetString(CrashSaves.DateTimeKey(slot));
        if (document.Length == 0 && dateTime.Length == 0)
            return -1;

        int iteration;
        try
        {
            iteration = CrashSaves.IterationOfDocument(document);
        }
        catch (JsonException e)
        {
            throw new Xunit.Sdk.XunitException($"kill {kill}: slot {slot} is not a JSON document ({e.Message})");
        }
        Assert.True(CrashSaves.Document(slot, iteration) == document, $"kill {kill}: slot {slot} differs from the document saved at iteration {iteration}");
        Assert.True(dateTime.Length > 0 && CrashSaves.IterationOfDateTime(dateTime) == iteration,
            $"kill {kill}: slot {slot} holds the document of iteration {iteration} but the date-time \"{dateTime}\"");
        return iteration;
    }
}
