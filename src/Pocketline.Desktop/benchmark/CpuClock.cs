using System.Runtime.InteropServices;

namespace Pocketline.Desktop.Benchmarking;

/// <summary>
/// Processor time used so far, to the microsecond, for the whole process (every thread: the
/// software renderer's included) or for the calling thread alone.
/// </summary>
internal static unsafe partial class CpuClock
{
    private const int WholeProcess = 0;
    private const int CallingThread = 1;

    public static TimeSpan Process() => Read(WholeProcess);

    public static TimeSpan Thread() => Read(CallingThread);

    private static TimeSpan Read(int who)
    {
        if (!OperatingSystem.IsLinux())
            return who == WholeProcess ? System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime : TimeSpan.Zero;
        var usage = stackalloc long[18];
        if (GetResourceUsage(who, usage) != 0)
            return TimeSpan.Zero;
        // struct rusage starts with two struct timevals: user time, then system time.
        var microseconds = (usage[0] * 1_000_000) + usage[1] + (usage[2] * 1_000_000) + usage[3];
        return TimeSpan.FromMicroseconds(microseconds);
    }

    [LibraryImport("libc.so.6", EntryPoint = "getrusage")]
    private static partial int GetResourceUsage(int who, long* usage);
}
