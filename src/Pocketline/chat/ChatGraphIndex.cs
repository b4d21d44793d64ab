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
    private readonly DSDialogueContainerSO? entry;
    private List<DSDialogueContainerSO>? reachable;
    private readonly Dictionary<DSDialogueContainerSO, GraphParents> graphs = new(ReferenceEqualityComparer.Instance);

    // The tables in the order they were made, asked in turn whether a walk passed a node.
    private readonly List<GraphParents> made = [];
    private int walk;
    private Dictionary<DSDialogueContainerSO, DSDialogueSO>? carriers;

    public ChatGraphIndex(DSDialogueContainerSO? entry)
    {
        this.entry = entry;
    }

    /// <summary>Found on the first question: restoring a chat within its entry graph asks none.</summary>
    public IReadOnlyList<DSDialogueContainerSO> Reachable => reachable ??= GraphWalk.Reachable(entry);

    /// <summary>Begins a walk back: no node is passed yet.</summary>
    public void StartWalk() => walk++;

    /// <summary>Whether the node is one of the graph's; if so the walk passes it there, and its parents there are given.</summary>
    public bool TryPass(DSDialogueContainerSO graph, DSDialogueSO node, out ParentList parents) => Of(graph).TryPass(node, walk, out parents);

    /// <summary>The node's parents in the graph, leaving the walk as it stands.</summary>
    public ParentList ParentsOf(DSDialogueContainerSO graph, DSDialogueSO node) => Of(graph).ParentsOf(node);

    /// <summary>Whether the walk passed the node already, in whichever graph.</summary>
    public bool Passed(DSDialogueSO node)
    {
        foreach (var parents in made)
        {
            if (parents.Passed(node, walk))
                return true;
        }
        return false;
    }

    public bool Contains(DSDialogueContainerSO graph, DSDialogueSO node) => Of(graph).Contains(node);

    /// <summary>Hands the graphs' tables back to be used again by the next restoration; this index is not asked after this.</summary>
    public void Release()
    {
        foreach (var parents in made)
            parents.Release();
    }

    /// <summary>The first reachable graph holding the node, or none.</summary>
    public DSDialogueContainerSO? GraphContaining(DSDialogueSO node) => Reachable.FirstOrDefault(graph => Contains(graph, node));

    /// <summary>The first node, in reachable-graph order, whose attachment is the graph; or none.</summary>
    public DSDialogueSO? FirstCarrierOf(DSDialogueContainerSO graph)
    {
        carriers ??= FindCarriers();
        return carriers.GetValueOrDefault(graph);
    }

    private GraphParents Of(DSDialogueContainerSO graph)
    {
        if (graphs.TryGetValue(graph, out var parents))
            return parents;
        graphs[graph] = parents = new GraphParents(graph);
        made.Add(parents);
        return parents;
    }

    private Dictionary<DSDialogueContainerSO, DSDialogueSO> FindCarriers()
    {
        var found = new Dictionary<DSDialogueContainerSO, DSDialogueSO>(ReferenceEqualityComparer.Instance);
        foreach (var graph in Reachable)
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
