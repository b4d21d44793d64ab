using DS.ScriptableObjects;
using DS.Utilities;

namespace Game.Models;

/// <summary>
/// What restoring a chat asks of its graphs again and again, worked out once: the reachable
/// graphs, each graph's parents of each node, and which node first carries each nested graph.
/// Graphs do not change while conversations run, so the answers stay right.
/// </summary>
internal sealed class ChatGraphIndex
{
    private readonly List<DSDialogueContainerSO> reachable;
    private readonly Dictionary<DSDialogueContainerSO, GraphParents> graphs = new(ReferenceEqualityComparer.Instance);
    private Dictionary<DSDialogueContainerSO, DSDialogueSO>? carriers;

    public ChatGraphIndex(DSDialogueContainerSO? entry)
    {
        reachable = GraphWalk.Reachable(entry);
    }

    public IReadOnlyList<DSDialogueContainerSO> Reachable => reachable;

    public ParentList ParentsOf(DSDialogueContainerSO graph, DSDialogueSO node) => Of(graph).Of(node);

    public bool Contains(DSDialogueContainerSO graph, DSDialogueSO node) => Of(graph).Contains(node);

    /// <summary>The first reachable graph holding the node, or none.</summary>
    public DSDialogueContainerSO? GraphContaining(DSDialogueSO node) => reachable.FirstOrDefault(graph => Contains(graph, node));

    /// <summary>The first node, in reachable-graph order, whose attachment is the graph; or none.</summary>
    public DSDialogueSO? FirstCarrierOf(DSDialogueContainerSO graph)
    {
        carriers ??= FindCarriers();
        return carriers.GetValueOrDefault(graph);
    }

    private GraphParents Of(DSDialogueContainerSO graph)
    {
        if (!graphs.TryGetValue(graph, out var parents))
            graphs[graph] = parents = new GraphParents(graph);
        return parents;
    }

    private Dictionary<DSDialogueContainerSO, DSDialogueSO> FindCarriers()
    {
        var found = new Dictionary<DSDialogueContainerSO, DSDialogueSO>(ReferenceEqualityComparer.Instance);
        foreach (var graph in reachable)
        {
            foreach (var node in graph.UngroupedDialogues)
            {
                if (node.Attachment is DSDialogueContainerSO carried)
                    found.TryAdd(carried, node);
            }
        }
        return found;
    }
}
