using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using DS.ScriptableObjects;

namespace Game.Models;

/// <summary>One graph's nodes and, for each node, the nodes with a choice leading to it, in graph order.</summary>
/// <remarks>
/// Every restoration builds this for a whole graph. Tables sized to the graph, holding each
/// node's parents (nearly always one, kept without an array), keep that short-lived garbage small and
/// out of the large-object heap: a table left to grow by doubling passed the large-object
/// threshold at about 2,000 nodes, an exactly sized one at about 3,500, and each such table then
/// brought a full collection nearer, whose cost grows with the whole heap.
/// </remarks>
internal sealed class GraphParents
{
    // A table entry takes 32 bytes and a table's size is a prime from a fixed list: this many
    // nodes, with the room below, make a table of 2,333 entries, 75 KB, under the large-object
    // size of 85,000 bytes (the next prime, 2,801, would pass it).
    private const int NodesPerTable = 1536;

    private readonly Dictionary<DSDialogueSO, ParentList>[] members;

    // Choices may lead straight into another graph; those children are not members.
    private Dictionary<DSDialogueSO, ParentList>? outside;

    public GraphParents(DSDialogueContainerSO graph)
    {
        var nodes = graph.UngroupedDialogues;
        members = new Dictionary<DSDialogueSO, ParentList>[Math.Max(1, (nodes.Count + NodesPerTable - 1) / NodesPerTable)];
        for (var i = 0; i < members.Length; i++)
        {
            // Nodes fall into the tables by their hash, so one table may get more than its share:
            // the room to spare keeps it from doubling past the large-object size.
            members[i] = new Dictionary<DSDialogueSO, ParentList>((nodes.Count / members.Length * 5 / 4) + 16, ReferenceEqualityComparer.Instance);
        }
        foreach (var node in nodes)
            TableOf(node).TryAdd(node, default);
        foreach (var node in nodes)
        {
            foreach (var choice in node.Choices)
                AddParent(choice.NextDialogue, node);
        }
    }

    public bool Contains(DSDialogueSO node) => TableOf(node).ContainsKey(node);

    public ParentList Of(DSDialogueSO node)
    {
        if (TableOf(node).TryGetValue(node, out var found) || (outside != null && outside.TryGetValue(node, out found)))
            return found;
        return default;
    }

    private Dictionary<DSDialogueSO, ParentList> TableOf(DSDialogueSO node) =>
        members[(int)((uint)RuntimeHelpers.GetHashCode(node) % (uint)members.Length)];

    /// <summary>A node with two choices leading to the same child is still one parent of it.</summary>
    private void AddParent(DSDialogueSO? child, DSDialogueSO parent)
    {
        if (child == null)
            return;
        var own = TableOf(child);
        var table = own.ContainsKey(child) ? own : outside ??= new(ReferenceEqualityComparer.Instance);
        ref var parents = ref CollectionsMarshal.GetValueRefOrAddDefault(table, child, out _);
        parents = parents.With(parent);
    }
}
