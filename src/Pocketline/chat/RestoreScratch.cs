using DS.ScriptableObjects;

namespace Game.Models;

/// <summary>
/// The working sets of walking a chat's history back, one set of them per thread (restoring runs
/// on the game thread; tests run games on several), emptied after each walk and kept for the next.
/// </summary>
internal static class RestoreScratch
{
    /// <summary>Past this many entries a set or list is dropped after use rather than kept.</summary>
    private const int KeptCapacity = 1 << 16;

    /// <summary>At most this many blocks of a graph's table are kept: 2 MB, enough for a graph of 32,768 nodes.</summary>
    private const int KeptSlotBlocks = 32;

    // Made anew for every restoration, a long graph's table was most of what the walk allocated,
    // and it lived through the whole walk: each young collection in between copied it again.
    [ThreadStatic]
    private static Stack<GraphSlot[]>? slotBlocks;

    [ThreadStatic]
    private static List<Message>? messages;

    /// <summary>An empty list, taken until <see cref="Release"/>.</summary>
    public static List<Message> Messages
    {
        get
        {
            var taken = messages ?? [];
            messages = null;
            return taken;
        }
    }

    public static void Release(List<Message> list)
    {
        var keep = list.Count <= KeptCapacity;
        list.Clear();
        if (keep)
            messages = list;
    }

    /// <summary>An empty block of a graph's table: a kept one when it has the full length.</summary>
    public static GraphSlot[] SlotBlock(int length, int fullLength)
    {
        if (length == fullLength && slotBlocks is { Count: > 0 } kept)
            return kept.Pop();
        return new GraphSlot[length];
    }

    /// <summary>Empties the blocks of a table no longer asked and keeps the full ones, up to the limit.</summary>
    public static void Release(GraphSlot[][] blocks, int fullLength)
    {
        slotBlocks ??= new();
        foreach (var block in blocks)
        {
            if (block.Length != fullLength || slotBlocks.Count == KeptSlotBlocks)
                continue;
            Array.Clear(block);
            slotBlocks.Push(block);
        }
    }
}
