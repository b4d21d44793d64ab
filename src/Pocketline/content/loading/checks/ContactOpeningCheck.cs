using Configs;
using DS.Enumerations;
using DS.ScriptableObjects;

namespace Pocketline.Content;

/// <summary>
/// Finds contacts no playthrough can open: not "default", and offered by no contact card on a path
/// of a conversation that opens. Cards in a history (pre-flow) graph open nothing, since a history
/// is only shown.
/// </summary>
public static class ContactOpeningCheck
{
    public static void Run(CheckList checks)
    {
        var set = checks.Set;
        // Without any default contact nothing opens; the loader reports that one cause.
        if (!set.Actors.Any(actor => actor.Default))
            return;
        var (opened, graphs) = Walk(set);
        // A playthrough opens contacts by id; a second record of an id is the duplicate check's to report.
        foreach (var actor in set.Actors.DistinctBy(actor => actor.Id).Where(actor => !opened.Contains(actor.Id)))
        {
            if (checks.ExplainedByTypo("contact", actor.Id, $"so no card opens the contact \"{actor.Id}\" of {checks.Where(actor)}"))
                continue;
            checks.Error(ProblemCodes.ContactUnopenable, actor, $"no path can open this contact: it is not \"default\" and no contact card on a path of an open conversation offers it{Hint(checks, actor, graphs)} (to open it, attach {{ \"kind\": \"contact\", \"id\": \"{actor.Id}\" }} to a node, or make it \"default\")");
        }
    }

    /// <summary>The contacts that open and the graphs their conversations get to.</summary>
    private static (HashSet<string> Opened, HashSet<DSDialogueContainerSO> Graphs) Walk(ContentSet set)
    {
        var opened = set.Actors.Where(actor => actor.Default).Select(actor => actor.Id).ToHashSet(StringComparer.Ordinal);
        var graphs = new HashSet<DSDialogueContainerSO>(ReferenceEqualityComparer.Instance);
        var waiting = new Queue<DSDialogueContainerSO>(set.Actors.Where(actor => actor.Default).Select(actor => actor.EntryDialogue).OfType<DSDialogueContainerSO>());
        while (waiting.TryDequeue(out var graph))
        {
            if (!graphs.Add(graph))
                continue;
            foreach (var node in GraphPaths.Walkable(set, graph))
            {
                if (node.DialogueType == DSDialogueType.BranchChoice)
                    continue;
                if (node.Attachment is DSDialogueContainerSO next)
                    waiting.Enqueue(next);
                if (node.Attachment is Actor card && opened.Add(card.Id) && card.EntryDialogue != null)
                    waiting.Enqueue(card.EntryDialogue);
            }
        }
        return (opened, graphs);
    }

    /// <summary>Why a card that does exist opens nothing, the likelier mistake.</summary>
    private static string Hint(CheckList checks, Actor actor, HashSet<DSDialogueContainerSO> walkedGraphs)
    {
        var cards = checks.Set.Graphs
            .SelectMany(graph => graph.UngroupedDialogues.Select(node => (Graph: graph, Node: node)))
            .Where(item => item.Node.Attachment == actor && item.Node.DialogueType != DSDialogueType.BranchChoice)
            .ToList();
        if (cards.Count == 0)
            return "";
        var (graph, node) = cards[0];
        var reason = checks.Set.Actors.Any(owner => owner.PreFlowDialogue == graph)
            ? "is in a history graph, which is only shown and opens nothing"
            : walkedGraphs.Contains(graph)
                ? "is on no path from its graph's starting node"
                : $"is in the graph \"{graph.FileName}\", which no open conversation leads to";
        return $"; the card at {checks.Where(node)} {reason}";
    }
}
