/*
 * Times writing and reading slot 0 for a synthetic playthrough whose size follows HistoryKeys.
 * Setup builds the record, opens a SQLite store in a fresh temporary folder, makes it the global
 * preference store and saves the record once. The benchmarks go through SaveLoadService, which
 * works on that global store, and cleanup puts the earlier store back.
 */
using BenchmarkDotNet.Attributes;
using Game;
using Game.Models;
using Pocketline.Desktop.Storage;
using Pocketline.Platform;

namespace Pocketline.Benchmarks;

/// <summary>
/// The save the game makes after every message, for playthroughs of 1,000, 10,000 and 100,000
/// history keys and 50 contacts, written to slot 0 of the SQLite store; and reading that slot back. SaveSlot0 is
/// what the main thread pays (the store commits on its own thread); SaveSlot0AndFlush waits for
/// the commit too.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class SaveStateBenchmark
{
    private const int Contacts = 50;

    private GameStateData record = null!;
    private string folder = "";
    private SqlitePreferenceStore? store;
    private IPreferenceStore? previousStore;

    [Params(1_000, 10_000, 100_000)]
    public int HistoryKeys { get; set; }

    [GlobalSetup]
    public void OpenStore()
    {
        record = LongPlaythrough(HistoryKeys);
        folder = Path.Combine(Path.GetTempPath(), "pocketline-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        store = SqlitePreferenceStore.OpenIn(folder);
        previousStore = Preferences.Store;
        Preferences.Store = store;
        // LoadSlot0 reads this save, so it has a full slot even when no save benchmark ran before
        // it.
        SaveLoadService.Save(0, record);
        Console.WriteLine($"// slot 0 document: {SaveLoadService.Serialize(record).Length / 1024} KiB");
    }

    [GlobalCleanup]
    public void CloseStore()
    {
        // The global store is switched back before this one is disposed, and the folder goes last,
        // once the database is closed.
        Preferences.Store = previousStore!;
        store?.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public string Serialize() => SaveLoadService.Serialize(record);

    [Benchmark]
    public void SaveSlot0() => SaveLoadService.Save(0, record);

    [Benchmark]
    public void SaveSlot0AndFlush()
    {
        SaveLoadService.Save(0, record);
        store!.Flush();
    }

    [Benchmark]
    public GameStateData LoadSlot0() => SaveLoadService.Load(0);

    private static GameStateData LongPlaythrough(int historyKeys)
    {
        var data = new GameStateData { Playtime = 36_000, GameHours = 21, GameMinutes = 40, Wallpaper = "photo_12" };
        for (var c = 0; c < Contacts; c++)
        {
            var id = $"contact_{c:D2}";
            // Contact 49 stands at node_09999, as 49 * 200 + 199 is 9999.
            data.Contacts[id] = new ChatState($"graph_{c:D2}_chapter_3", $"node_{c * 200 + 199:D5}");
            // Runs through -3 to 3 and starts again: contact 6 gets 3, contact 7 gets -3.
            data.Relationships[id] = (c % 7) - 3;
        }
        // Key 57 is graph_07_chapter_1_node_00057; five digits hold the largest index, 99999, so
        // the keys keep one length.
        for (var i = 0; i < historyKeys; i++)
            data.NodeHistory.Add($"graph_{i % Contacts:D2}_chapter_{i % 4}_node_{i:D5}");
        // One second choice for every twenty history keys: 50, 500 or 5,000.
        for (var i = 0; i < historyKeys / 20; i++)
            data.SecondChoicesHistory.Add($"graph_{i % Contacts:D2}_chapter_{i % 4}_node_{i * 20:D5}");
        for (var i = 0; i < 200; i++)
        {
            data.Gallery.Add($"photo_{i}");
            data.Triggers.Add($"trigger_{i}");
        }
        data.Chapters.AddRange(["chapter_1", "chapter_2", "chapter_3"]);
        data.LiveEnded.AddRange(["live_1", "live_2"]);
        return data;
    }
}
