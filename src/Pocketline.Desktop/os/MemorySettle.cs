using System.Runtime.InteropServices;

namespace Pocketline.Desktop.Os;

/// <summary>
/// Gives memory back once a burst of loading is over. Start-up, a gallery full of previews or a
/// video decode pictures into large arrays that are garbage as soon as the graphics card has its
/// copy, and the collector reclaims large arrays only in a full collection, which a game that
/// allocates little may not run for minutes; the C heap, likewise, keeps what the driver and
/// SQLite freed. So when the game has allocated a lot and then gone quiet for a moment, one full
/// collection runs, and the C heap's free pages go back to the system.
/// </summary>
internal sealed partial class MemorySettle(Func<long> allocatedBytes, Func<double> now, Action settle)
{
    /// <summary>What must have been allocated since the last settling for another to be worth it.</summary>
    public const long Burst = 8L * 1024 * 1024;

    /// <summary>Allocations within this much of a quiet interval still count as quiet.</summary>
    public const long Trickle = 512L * 1024;

    /// <summary>How long the allocations must stay at a trickle.</summary>
    public const double QuietSeconds = 1;

    private long settledAt = allocatedBytes();
    private long quietSince = allocatedBytes();
    private double quietStart = now();

    public int Settlings { get; private set; }

    /// <summary>The collection and the C heap's trim, as the game uses them.</summary>
    public static MemorySettle ForProcess(Func<double> now) =>
        new(() => GC.GetTotalAllocatedBytes(), now, () =>
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            TrimCHeap();
        });

    /// <summary>Called once per frame, between frames.</summary>
    public void Check()
    {
        var allocated = allocatedBytes();
        var time = now();
        if (allocated - quietSince > Trickle)
        {
            quietSince = allocated;
            quietStart = time;
            return;
        }
        if (time - quietStart < QuietSeconds || allocated - settledAt < Burst)
            return;
        settle();
        Settlings++;
        settledAt = allocatedBytes();
        quietSince = settledAt;
        quietStart = time;
    }

    private static void TrimCHeap()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            MallocTrim(0);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc: its allocator gives memory back by itself or not at all.
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
