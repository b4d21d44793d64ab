using System.Runtime.InteropServices;

namespace Pocketline.Desktop.Os;

/// <summary>
/// Keeps glibc's C heap from holding on to the large blocks the window frees. The software GL
/// driver keeps every texture in a malloc block, and the video decoder its pictures; glibc maps a
/// large block on its own only until the first such block is freed, and from then on puts blocks
/// up to that size in the heap, where a photo's texture freed between two small blocks leaves a
/// hole that stays resident for the rest of the run (some 50 MiB by the end of the story). With the
/// threshold fixed, every large block is mapped on its own and goes back to the system when freed.
/// </summary>
internal static partial class MallocTuning
{
    /// <summary>
    /// Blocks this large or larger are mapped on their own: an avatar's texture is, and every
    /// photo's and video frame's. Smaller ones stay in the heap, as the driver allocates and frees
    /// blocks of tens of KiB every frame, which mapped on their own would fault in fresh pages.
    /// </summary>
    public const int MapThreshold = 256 * 1024;

    /// <summary>Free memory at the top of the heap beyond this goes back to the system; less is kept for the next frame.</summary>
    public const int TrimThreshold = 2 * 1024 * 1024;

    private const int TrimThresholdOption = -1;
    private const int MapThresholdOption = -3;

    /// <summary>Sets both thresholds; false where the C library is not glibc, which has allocators of its own.</summary>
    public static bool Apply()
    {
        if (!OperatingSystem.IsLinux())
            return false;
        try
        {
            return Mallopt(MapThresholdOption, MapThreshold) == 1 && Mallopt(TrimThresholdOption, TrimThreshold) == 1;
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int Mallopt(int option, int value);
}
