using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using DS.ScriptableObjects;

namespace Game.Models;

/// <summary>One graph's nodes and, for each node, the nodes with a choice leading to it, in graph order.</summary>
/// <remarks>
/// Every restoration builds this for a whole graph and then asks it at every node it walks back
/// through, so both must stay cheap as graphs grow. The nodes sit in one open-addressed table, at
/// most half full; a slot holds the node, its parents and the last walk that passed it, so a
/// question reads one slot, where a dictionary reads a bucket and an entry apart. The slots are
/// kept in blocks under the large-object size (85,000 bytes): a table in one array passed it at
/// about 1,300 nodes, and each such table brought a full collection nearer, whose cost grows with
/// the whole heap.
/// </remarks>
internal sealed class GraphParents
{
    // 2,048 slots of 32 bytes: 64 KB a block.
    private const int BlockShift = 11;
    private const int BlockLength = 1 << BlockShift;
    private const int BlockMask = BlockLength - 1;
    private const int SmallestTable = 16;

    private readonly GraphSlot[][] blocks;
    private readonly int mask;

    public GraphParents(DSDialogueContainerSO graph)
    {
        var nodes = graph.UngroupedDialogues;
        var slots = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(SmallestTable, nodes.Count * 2));
        mask = slots - 1;
        blocks = new GraphSlot[Math.Max(1, slots >> BlockShift)][];
        for (var i = 0; i < blocks.Length; i++)
            blocks[i] = RestoreScratch.SlotBlock(Math.Min(slots, BlockLength), BlockLength);
        // One pass from the last node to the first, each parent put in front of those found so
        // far: the lists come out in graph order, as a pass over the members and then one over
        // their choices would leave them, but each node is read once. A choice leading back to a
        // node not yet reached waits for it; one into another graph is never reached, and only
        // members are asked for.
        Dictionary<DSDialogueSO, ParentList>? waiting = null;
        for (var i = nodes.Count - 1; i >= 0; i--)
        {
            var node = nodes[i];
            ref var own = ref SlotOf(node);
            if (own.Node == null)
            {
                own.Node = node;
                if (waiting != null && waiting.Remove(node, out var early))
                    own.Parents = early;
            }
            var choices = node.Choices;
            for (var c = choices.Count - 1; c >= 0; c--)
                AddParent(choices[c].NextDialogue, node, ref waiting);
        }
    }

    public bool Contains(DSDialogueSO node) => SlotOf(node).Node != null;

    /// <summary>Hands the table back to be used again; the index is not asked after this.</summary>
    public void Release() => RestoreScratch.Release(blocks, BlockLength);

    /// <summary>When the node is a member, marks it passed by the walk and gives its parents, in one question.</summary>
    public bool TryPass(DSDialogueSO node, int walk, out ParentList parents)
    {
        ref var slot = ref SlotOf(node);
        parents = slot.Parents;
        if (slot.Node == null)
            return false;
        slot.Walk = walk;
        return true;
    }

    /// <summary>The node's parents in this graph; none when it is not a member.</summary>
    public ParentList ParentsOf(DSDialogueSO node)
    {
        ref var slot = ref SlotOf(node);
        return slot.Node == null ? default : slot.Parents;
    }

    public bool Passed(DSDialogueSO node, int walk)
    {
        ref var slot = ref SlotOf(node);
        return slot.Node != null && slot.Walk == walk;
    }

    /// <summary>The node's slot, or the empty slot where it would go: the table is never more than half full, so one is always found.</summary>
    private ref GraphSlot SlotOf(DSDialogueSO node)
    {
        var at = RuntimeHelpers.GetHashCode(node) & mask;
        while (true)
        {
            ref var slot = ref blocks[at >> BlockShift][at & BlockMask];
            if (slot.Node == null || ReferenceEquals(slot.Node, node))
                return ref slot;
            at = (at + 1) & mask;
        }
    }

    /// <summary>A node with two choices leading to the same child is still one parent of it.</summary>
    private void AddParent(DSDialogueSO? child, DSDialogueSO parent, ref Dictionary<DSDialogueSO, ParentList>? waiting)
    {
        if (child == null)
            return;
        ref var slot = ref SlotOf(child);
        if (slot.Node != null)
        {
            slot.Parents = slot.Parents.WithFirst(parent);
            return;
        }
        waiting ??= new(ReferenceEqualityComparer.Instance);
        ref var early = ref CollectionsMarshal.GetValueRefOrAddDefault(waiting, child, out _);
        early = early.WithFirst(parent);
    }
}
