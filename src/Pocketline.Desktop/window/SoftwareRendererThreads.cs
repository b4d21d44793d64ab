using System.Runtime.InteropServices;

namespace Pocketline.Desktop.Window;

/// <summary>
/// How many threads Mesa's software renderer (llvmpipe) rasterizes with, unless the player set
/// LP_NUM_THREADS. By default it starts one per processor and wakes them all for every batch it
/// flushes, which for the few thousand pixels of a frame where only the typing dots moved costs
/// several milliseconds of processor time across the threads: with two, such a frame costs about
/// a third, while a whole repaint of the phone still takes about 25 ms. Other drivers ignore it.
/// </summary>
internal static partial class SoftwareRendererThreads
{
    public const int Threads = 2;

    private const string Variable = "LP_NUM_THREADS";

    /// <summary>Call before the window (and its GL context) is made, and before other threads start.</summary>
    public static void Limit()
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable)))
            return;
        // The driver reads the C environment, which Environment.SetEnvironmentVariable does not change.
        SetEnvironment(Variable, Threads.ToString(System.Globalization.CultureInfo.InvariantCulture), overwrite: 0);
    }

    [LibraryImport("libc.so.6", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnvironment(string name, string value, int overwrite);
}
