using Pocketline.Desktop.Storage;

namespace Pocketline.StoreCrashWriter;

/// <summary>
/// Saves slot 0 (and every few iterations slot 1) over and over until it is killed, the way the
/// game saves after each message. Prints "ready" once the store is open, "saving N" before it
/// hands iteration N to the store (so nothing newer can be stored), and every few iterations
/// waits for the store to write what it was given and prints "saved N" (so nothing older may be
/// missing). It carries on from the iteration already stored, and stops by itself when its
/// standard input closes, so a crashed test run leaves no writer behind. With "rewind" it makes
/// the game's replies and rewinds instead (<see cref="RewindSaves"/>).
/// </summary>
public static class Program
{
    public const string ReadyLine = "ready";
    public const string SavingPrefix = "saving ";
    public const string SavedPrefix = "saved ";

    /// <summary>Between two flushes the saves queue up and the store merges them.</summary>
    public const int FlushEvery = 8;

    public static int Main(string[] args)
    {
        if (args.Length is not (1 or 2) || (args.Length == 2 && args[1] != RewindSaves.Mode))
        {
            Console.Error.WriteLine($"usage: Pocketline.StoreCrashWriter DATABASE [{RewindSaves.Mode}]");
            return 2;
        }
        using var store = SqlitePreferenceStore.Open(args[0]);
        var stop = WatchStandardInput();
        Console.WriteLine(ReadyLine);
        if (args.Length == 2)
        {
            RewindSaves.Run(store, iteration => Console.WriteLine(SavingPrefix + iteration), store.Flush, stop);
            return 0;
        }
        var first = CrashSaves.IterationOfDocument(store.GetString(CrashSaves.SlotKey(0))) + 1;
        for (var iteration = first; !stop.IsCancellationRequested; iteration++)
        {
            Console.WriteLine(SavingPrefix + iteration);
            SaveIteration(store, iteration);
            if (iteration % FlushEvery != FlushEvery - 1)
                continue;
            store.Flush();
            Console.WriteLine(SavedPrefix + iteration);
        }
        return 0;
    }

    /// <summary>One save of the sequence: slot 0, and slot 1 on every few iterations.</summary>
    public static void SaveIteration(SqlitePreferenceStore store, int iteration)
    {
        WriteSlot(store, 0, iteration);
        if (CrashSaves.WritesSlotOne(iteration))
            WriteSlot(store, 1, iteration);
        store.Save();
    }

    private static void WriteSlot(SqlitePreferenceStore store, int slot, int iteration)
    {
        store.SetString(CrashSaves.SlotKey(slot), CrashSaves.Document(slot, iteration));
        store.SetString(CrashSaves.DateTimeKey(slot), CrashSaves.DateTimeText(iteration));
    }

    private static CancellationToken WatchStandardInput()
    {
        var source = new CancellationTokenSource();
        var watcher = new Thread(() =>
        {
            while (Console.In.ReadLine() is not null)
            {
            }
            source.Cancel();
        })
        {
            IsBackground = true,
        };
        watcher.Start();
        return source.Token;
    }
}
