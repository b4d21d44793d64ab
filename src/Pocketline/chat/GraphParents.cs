using System.Runtime.InteropServices;
using DS.ScriptableObjects;

namespace Game.Models;

/// <summary>One graph's nodes and, for each node, the nodes with a choice leading to it, in graph order.</summary>
/// <remarks>
/// Every restoration builds this for a whole graph. One table sized to the graph, holding an
/// exact-size array per node (nearly always one parent), keeps that short-lived garbage small: a
/// table left to grow by doubling passed the large-object threshold at about 2,000 nodes, and
/// each such table then brought a full collection nearer, whose cost grows with the whole heap.
/// </remarks>
internal sealed class GraphParents
{
    private readonly Dictionary<DSDialogueSO, DSDialogueSO[]> members;

    // Choices may lead straight into another graph; those children are not members.
    private Dictionary<DSDialogueSO, DSDialogueSO[]>? outside;

    public GraphParents(DSDialogueContainerSO graph)
    {
        var nodes = graph.UngroupedDialogues;
        members = new Dictionary<DSDialogueSO, DSDialogueSO[]>(nodes.Count, ReferenceEqualityComparer.Instance);
        foreach (var node in nodes)
            members.TryAdd(node, []);
        foreach (var node in nodes)
        {
            foreach (var choice in node.Choices)
                AddParent(choice.NextDialogue, node);
        }
    }

    public bool Contains(DSDialogueSO node) => members.ContainsKey(node);

    public IReadOnlyList<DSDialogueSO> Of(DSDialogueSO node)
    {
        if (members.TryGetValue(node, out var found) || (outside != null && outside.TryGetValue(node, out found)))
            return found;
        return [];
    }

    /// <summary>A node with two choices leading to the same child is still one parent of it.</summary>
    private void AddParent(DSDialogueSO? child, DSDialogueSO parent)
    {
        if (child == null)
            return;
        var table = members.ContainsKey(child) ? members : outside ??= new(ReferenceEqualityComparer.Instance);
        ref var parents = ref CollectionsMarshal.GetValueRefOrAddDefault(table, child, out _);
        if (parents == null || parents.Length == 0)
        {
            parents = [parent];
            return;
        }
        if (ReferenceEquals(parents[^1], parent))
            return;
        Array.Resize(ref parents, parents.Length + 1);
        parents[^1] = parent;
    }
}
