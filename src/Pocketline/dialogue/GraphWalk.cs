using DS.ScriptableObjects;

namespace DS.Utilities;

/// <summary>Which graphs a conversation can reach from its entry graph through graph attachments.</summary>
public static class GraphWalk
{
    /// <summary>
    /// The entry graph first, then every graph reachable from it, breadth first in order of first
    /// discovery, each once; cycles end the walk normally.
    /// </summary>
    public static List<DSDialogueContainerSO> Reachable(DSDialogueContainerSO? entry)
    {
        var result = new List<DSDialogueContainerSO>();
        if (entry == null)
            return result;
        var seen = new HashSet<DSDialogueContainerSO>(ReferenceEqualityComparer.Instance);
        result.Add(entry);
        seen.Add(entry);
        for (var i = 0; i < result.Count; i++)
        {
            foreach (var node in result[i].UngroupedDialogues)
            {
                if (node.Attachment is DSDialogueContainerSO next && seen.Add(next))
                    result.Add(next);
            }
        }
        return result;
    }
}
