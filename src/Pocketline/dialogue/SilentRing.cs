using DS.Enumerations;
using DS.ScriptableObjects;

namespace DS.Utilities;

/// <summary>
/// Nodes that show nothing when they run and lead on by themselves (no text, no replies, no
/// condition, no attachment but a jump to another graph), and the rings they can close: a
/// conversation that enters one would run round it for ever without a message. Such nodes always
/// lead to the same next node, so a silent node met again before anything was shown is a ring.
/// </summary>
public static class SilentRing
{
    public static bool IsSilent(DSDialogueSO node) =>
        node.DialogueType is DSDialogueType.SingleChoice or DSDialogueType.Relationship
        && node.Attachment is (null or DSDialogueContainerSO)
        && (node.DialogueType == DSDialogueType.Relationship || string.IsNullOrWhiteSpace(node.Text));

    /// <summary>Where a silent node leads: a jump to the start of its graph, else its first exit; none at an end.</summary>
    public static (DSDialogueContainerSO Graph, DSDialogueSO Node)? Next(DSDialogueContainerSO graph, DSDialogueSO node)
    {
        if (node.Attachment is DSDialogueContainerSO jump && jump.UngroupedDialogues.FirstOrDefault(candidate => candidate.IsStartingDialogue) is { } start)
            return (jump, start);
        return node.Choices.FirstOrDefault()?.NextDialogue is { } next ? (graph, next) : null;
    }

    /// <summary>The silent nodes from <paramref name="start"/> back to itself, or none when the way leaves them or closes a ring elsewhere.</summary>
    public static List<(DSDialogueContainerSO Graph, DSDialogueSO Node)>? From(DSDialogueContainerSO graph, DSDialogueSO start)
    {
        if (!IsSilent(start))
            return null;
        var ring = new List<(DSDialogueContainerSO Graph, DSDialogueSO Node)> { (graph, start) };
        for (var next = Next(graph, start); next is { } step && IsSilent(step.Node); next = Next(step.Graph, step.Node))
        {
            if (ReferenceEquals(step.Node, start))
                return ring;
            if (ring.Any(member => ReferenceEquals(member.Node, step.Node)))
                return null;
            ring.Add(step);
        }
        return null;
    }

    /// <summary>The ring's nodes in words with their graph: once at the end when they share it, else each with its own.</summary>
    public static string Describe(IReadOnlyList<(DSDialogueContainerSO Graph, DSDialogueSO Node)> ring)
    {
        if (ring.All(member => ReferenceEquals(member.Graph, ring[0].Graph)))
            return $"{string.Join(" > ", ring.Select(member => $"\"{member.Node.DialogueName}\""))} of graph \"{ring[0].Graph.FileName}\"";
        return string.Join(" > ", ring.Select(member => $"\"{member.Node.DialogueName}\" of graph \"{member.Graph.FileName}\""));
    }
}
