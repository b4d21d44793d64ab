using DS.ScriptableObjects;

namespace Pocketline.Content;

/// <summary>Finds nodes no choice leads to from the starting node, and graphs nothing leads to.</summary>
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
        var start = graph.UngroupedDialogues.FirstOrDefault(node => node.IsStartingDialogue);
        if (start == null)
            return;
        var reached = Reach(start);
        foreach (var node in graph.UngroupedDialogues.Where(node => !reached.Contains(node)))
            checks.Warning(node, $"no choice leads here from the starting node \"{start.DialogueName}\"");
    }

    private static HashSet<DSDialogueSO> Reach(DSDialogueSO start)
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
        foreach (var graph in set.Graphs)
            used.UnionWith(graph.UngroupedDialogues.Select(node => node.Attachment).OfType<DSDialogueContainerSO>());
        foreach (var graph in set.Graphs.Where(graph => !used.Contains(graph)))
            checks.Warning(graph, "no contact and no node leads to this graph");
    }
}
