/*
 * Follows the choices from each graph's starting node to find nodes left over, then looks for
 * graphs that no contact and no node attachment refers to. CheckNodes takes the reached nodes and
 * those behind broken links from GraphPaths, adds the latter to the link's own problem and warns
 * about nodes in neither group. CheckGraphs works apart from this, on object references alone.
 */
using DS.ScriptableObjects;

namespace Pocketline.Content;

/// <summary>
/// Finds nodes no choice leads to from the starting node, and graphs nothing leads to. Nodes cut
/// off by a broken link are listed under that link's report, the one cause to fix.
/// </summary>
public static class ReachabilityCheck
{
    public static void Run(CheckList checks)
    {
        foreach (var graph in checks.Set.Graphs)
            CheckNodes(checks, graph);
        CheckGraphs(checks);
    }

    private static void CheckNodes(CheckList checks, DSDialogueContainerSO graph)
    {
        // Without a starting node there is nothing to walk from, and every node would count as
        // unreachable.
        if (GraphPaths.Start(graph) is not { } start)
            return;
        var reached = GraphPaths.Reach(start);
        var cutOff = GraphPaths.CutOff(checks.Set, graph, reached);
        foreach (var (link, nodes) in cutOff.Where(pair => pair.Value.Count > 0))
            checks.Amend(link.Problem, [.. nodes.Select(node => $"cut off behind it: {checks.Where(node)}")]);
        // CutOff hands out all unreached nodes once a reached node has a broken link, so the
        // warnings below come only from graphs without such a link.
        var listed = cutOff.Values.SelectMany(nodes => nodes).ToHashSet(ReferenceEqualityComparer.Instance);
        foreach (var node in graph.UngroupedDialogues.Where(node => !reached.Contains(node) && !listed.Contains(node)))
            checks.Warning(ProblemCodes.UnreachableNode, node, $"no choice leads here from the starting node \"{start.DialogueName}\"");
    }

    private static void CheckGraphs(CheckList checks)
    {
        var set = checks.Set;
        var used = new HashSet<DSDialogueContainerSO>(ReferenceEqualityComparer.Instance);
        foreach (var actor in set.Actors)
        {
            if (actor.EntryDialogue != null)
                used.Add(actor.EntryDialogue);
            if (actor.PreFlowDialogue != null)
                used.Add(actor.PreFlowDialogue);
        }
        // An attachment counts wherever its node stands, even if no conversation reaches that
        // node.
        foreach (var graph in set.Graphs)
            used.UnionWith(graph.UngroupedDialogues.Select(node => node.Attachment).OfType<DSDialogueContainerSO>());
        foreach (var graph in set.Graphs.Where(graph => !used.Contains(graph)))
            checks.Warning(ProblemCodes.UnreachableGraph, graph, "no contact and no node leads to this graph");
    }
}
