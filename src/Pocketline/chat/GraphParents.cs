using DS.ScriptableObjects;

namespace Game.Models;

/// <summary>One graph's nodes and, for each node, the nodes with a choice leading to it, in graph order.</summary>
internal sealed class GraphParents
{
    private readonly HashSet<DSDialogueSO> members = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<DSDialogueSO, List<DSDialogueSO>> parents = new(ReferenceEqualityComparer.Instance);

    public GraphParents(DSDialogueContainerSO graph)
    {
        foreach (var node in graph.UngroupedDialogues)
        {
            members.Add(node);
            foreach (var choice in node.Choices)
                AddParent(choice.NextDialogue, node);
        }
    }

    public bool Contains(DSDialogueSO node) => members.Contains(node);

    public IReadOnlyList<DSDialogueSO> Of(DSDialogueSO node) => parents.TryGetValue(node, out var list) ? list : [];

    /// <summary>A node with two choices leading to the same child is still one parent of it.</summary>
    private void AddParent(DSDialogueSO? child, DSDialogueSO parent)
    {
        if (child == null)
            return;
        if (!parents.TryGetValue(child, out var list))
            parents[child] = list = [];
        if (list.Count == 0 || !ReferenceEquals(list[^1], parent))
            list.Add(parent);
    }
}
