using DS.ScriptableObjects;

namespace Pocketline.Content;

/// <summary>
/// Which nodes of a graph a conversation can get to, for the checks that follow the story's
/// paths. A broken link is reported once by the loader; the nodes behind it are its consequence.
/// </summary>
public static class GraphPaths
{
    public static DSDialogueSO? Start(DSDialogueContainerSO graph) =>
        graph.UngroupedDialogues.FirstOrDefault(node => node.IsStartingDialogue);

    /// <summary>The nodes any sequence of choices leads to from the node, the node included.</summary>
    public static HashSet<DSDialogueSO> Reach(DSDialogueSO start)
    {
        var reached = new HashSet<DSDialogueSO>(ReferenceEqualityComparer.Instance) { start };
        var waiting = new Queue<DSDialogueSO>([start]);
        while (waiting.TryDequeue(out var node))
        {
            foreach (var next in node.Choices.Select(choice => choice.NextDialogue).OfType<DSDialogueSO>())
            {
                if (reached.Add(next))
                    waiting.Enqueue(next);
            }
        }
        return reached;
    }

    /// <summary>
    /// The unreached nodes of a graph by the broken link (on a reached node) they sit behind: the
    /// nodes the link most likely meant lead to go to it, the rest to the graph's first break.
    /// </summary>
    public static Dictionary<BrokenLink, List<DSDialogueSO>> CutOff(ContentSet set, DSDialogueContainerSO graph, HashSet<DSDialogueSO> reached)
    {
        var cut = new Dictionary<BrokenLink, List<DSDialogueSO>>();
        var breaks = set.BrokenLinks.Where(link => link.Graph == graph && reached.Contains(link.From)).ToList();
        if (breaks.Count == 0)
            return cut;
        var left = graph.UngroupedDialogues.Where(node => !reached.Contains(node)).ToList();
        foreach (var link in breaks)
        {
            var behind = link.Meant == null ? [] : Reach(link.Meant);
            cut[link] = left.Where(behind.Contains).ToList();
            left.RemoveAll(behind.Contains);
        }
        cut[breaks[0]].AddRange(left);
        return cut;
    }

    /// <summary>The nodes a conversation in the graph gets to once its broken links are mended.</summary>
    public static HashSet<DSDialogueSO> Walkable(ContentSet set, DSDialogueContainerSO graph)
    {
        if (Start(graph) is not { } start)
            return new HashSet<DSDialogueSO>(ReferenceEqualityComparer.Instance);
        var reached = Reach(start);
        foreach (var nodes in CutOff(set, graph, reached).Values)
            reached.UnionWith(nodes);
        return reached;
    }
}
