using BenchmarkDotNet.Attributes;
using Pocketline.Desktop.Storage;

namespace Pocketline.Benchmarks;

/// <summary>
/// The disk's share of the save after every delivered message: slot 0's document and its
/// date-time written and made durable in one transaction. The store does this on its writer
/// thread; the benchmark waits for it.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PreferenceStoreSaveBenchmark
{
    private const int DocumentLength = 100 * 1024;

    private readonly string[] documents = [new string('a', DocumentLength), new string('b', DocumentLength)];
    private string folder = "";
    private SqlitePreferenceStore? store;
    private int saves;

    [GlobalSetup]
    public void OpenStore()
    {
        folder = Path.Combine(Path.GetTempPath(), "pocketline-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        store = SqlitePreferenceStore.OpenIn(folder);
    }

    [GlobalCleanup]
    public void CloseStore()
    {
        store?.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public void SaveSlotOfHundredKilobytes()
    {
        var next = saves++;
        store!.SetString("SAVE_SLOT_0", documents[next % 2]);
        store.SetString("SAVE_DATETIME_0", next % 2 == 0 ? "01.02.2025 10:00" : "01.02.2025 10:01");
        store.Save();
        store.Flush();
    }
}
