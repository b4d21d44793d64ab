using System.Runtime.InteropServices;
using Pocketline.Desktop.Os;

namespace Pocketline.Tests.Desktop;

/// <summary>Large C blocks stay mapped on their own, so freeing one gives its memory back.</summary>
public sealed unsafe class MallocTuningTests
{
    // glibc marks a block mapped on its own in the size word just before it.
    private const nuint MappedOnItsOwn = 2;

    [LinuxFact("glibc's allocator")]
    public void BlocksOverTheThresholdAreMappedOnTheirOwnEvenAfterALargerBlockWasFreed()
    {
        Assert.True(MallocTuning.Apply());
        // Left to itself glibc would now raise its threshold to this block's size and take the
        // next blocks up to it from the heap, whose holes stay resident.
        NativeMemory.Free(NativeMemory.Alloc(16 * 1024 * 1024));

        // The large block is larger than any hole the test process's heaps are likely to have:
        // glibc fills a request from a hole big enough whatever its threshold.
        foreach (var (size, mapped) in new[] { (12 * 1024 * 1024, true), (MallocTuning.MapThreshold / 4, false) })
        {
            var block = NativeMemory.Alloc((nuint)size);
            try
            {
                Assert.True(mapped == ((((nuint*)block)[-1] & MappedOnItsOwn) != 0), $"a block of {size} bytes should{(mapped ? "" : " not")} be mapped on its own");
            }
            finally
            {
                NativeMemory.Free(block);
            }
        }
    }
}
