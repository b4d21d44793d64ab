using DS.Data;
using DS.Enumerations;
using DS.ScriptableObjects;
using Pocketline.Content;

namespace Pocketline.Autoplay;

/// <summary>The lookups a run of playthroughs needs of one story, built once for all of them.</summary>
internal sealed class StoryIndex
{
    private readonly Dictionary<List<DSDialogueChoiceData>, DSDialogueSO> offering = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, DSDialogueSO> byKey = new(StringComparer.Ordinal);

    public StoryIndex(ContentSet set)
    {
        Set = set;
        foreach (var graph in set.Graphs)
        {
            foreach (var node in graph.UngroupedDialogues)
            {
                Nodes.Add((graph, node));
                byKey.TryAdd(Game.GameState.HistoryKey(graph, node), node);
                if (node.DialogueType == DSDialogueType.MultipleChoice)
                    offering.TryAdd(node.Choices, node);
            }
        }
    }

    public ContentSet Set { get; }

    /// <summary>Every node of every graph, graph by graph in file order.</summary>
    public List<(DSDialogueContainerSO Graph, DSDialogueSO Node)> Nodes { get; } = [];

    /// <summary>A contact's prologue, shown as read history: its replies are never picked.</summary>
    public bool IsHistory(DSDialogueContainerSO graph) => Set.Actors.Any(actor => ReferenceEquals(actor.PreFlowDialogue, graph));

    /// <summary>The choice node whose replies these are; a chat offers a node's own list.</summary>
    public DSDialogueSO? NodeOffering(List<DSDialogueChoiceData> choices) => offering.GetValueOrDefault(choices);

    /// <summary>The node a saved position names.</summary>
    public DSDialogueSO? Find(string? graph, string? node) =>
        graph == null || node == null ? null : byKey.GetValueOrDefault($"{graph}_{node}");
}
