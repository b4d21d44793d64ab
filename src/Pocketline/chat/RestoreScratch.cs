using DS.ScriptableObjects;

namespace Game.Models;

/// <summary>
/// The working sets of walking a chat's history back, one pair per thread (restoring runs on the
/// game thread; tests run games on several), emptied after each walk and kept for the next.
/// </summary>
internal static class RestoreScratch
{
    /// <summary>Past this many entries a set or list is dropped after use rather than kept.</summary>
    private const int KeptCapacity = 1 << 16;

    [ThreadStatic]
    private static List<Message>? messages;

    [ThreadStatic]
    private static HashSet<DSDialogueSO>? passed;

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

    /// <summary>An empty set of nodes by identity, taken until <see cref="Release"/>.</summary>
    public static HashSet<DSDialogueSO> Passed
    {
        get
        {
            var taken = passed ?? new HashSet<DSDialogueSO>(ReferenceEqualityComparer.Instance);
            passed = null;
            return taken;
        }
    }

    public static void Release(List<Message> list, HashSet<DSDialogueSO> set)
    {
        var keep = list.Count <= KeptCapacity && set.Count <= KeptCapacity;
        list.Clear();
        set.Clear();
        if (!keep)
            return;
        messages = list;
        passed = set;
    }
}
