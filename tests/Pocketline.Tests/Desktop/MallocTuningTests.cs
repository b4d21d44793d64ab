using System.Runtime.InteropServices;
using Pocketline.Desktop.Os;

namespace Pocketline.Tests.Desktop;

/// <summary>Large C blocks stay mapped on their own, so freeing one gives its memory back.</summary>
public sealed unsafe class MallocTuningTests
{
    // glibc marks a block mapped on its own in the size word just before it.
    private const nuint MappedOnItsOwn = 2;

    // More large blocks, held at once, than the free space at the top of any of the test
    // process's heaps can hold (a thread's heap is 64 MiB at most): glibc fills a request from
    // free space big enough whatever its threshold, and only the rest shows the threshold.
    private const int LargeBlocks = 6;
    private const int LargeBlock = 12 * 1024 * 1024;

    [LinuxFact("glibc's allocator")]
    public void BlocksOverTheThresholdAreMappedOnTheirOwnEvenAfterALargerBlockWasFreed()
    {
        Assert.True(MallocTuning.Apply());
        // Left to itself glibc would now raise its threshold to this block's size and take the
        // next blocks up to it from the heap, whose holes stay resident.
        NativeMemory.Free(NativeMemory.Alloc(16 * 1024 * 1024));

        var large = new List<nint>();
        var small = NativeMemory.Alloc(MallocTuning.MapThreshold / 4);
        try
        {
            for (var i = 0; i < LargeBlocks; i++)
                large.Add((nint)NativeMemory.Alloc(LargeBlock));
            Assert.Contains(large, block => IsMappedOnItsOwn((void*)block));
            Assert.False(IsMappedOnItsOwn(small), "a block under the threshold is mapped on its own");
        }
        finally
        {
            NativeMemory.Free(small);
            foreach (var block in large)
                NativeMemory.Free((void*)block);
        }
    }

    private static bool IsMappedOnItsOwn(void* block) => (((nuint*)block)[-1] & MappedOnItsOwn) != 0;
}
