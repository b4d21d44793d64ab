using DS.Enumerations;
using DS.ScriptableObjects;

namespace Pocketline.Content;

/// <summary>
/// Finds nodes that lead to one another in a ring without a message or a reply to wait on
/// (relationship changes, empty nodes): the conversation would run them one after another for
/// ever, one a frame.
/// </summary>
public static class SilentLoopCheck
{
    public static void Run(CheckList checks)
    {
        var reported = new HashSet<DSDialogueSO>(ReferenceEqualityComparer.Instance);
        foreach (var node in checks.Set.Graphs.SelectMany(graph => graph.UngroupedDialogues))
        {
            if (reported.Contains(node) || Ring(node) is not { } ring)
                continue;
            reported.UnionWith(ring);
            var names = string.Join(" → ", ring.Append(ring[0]).Select(member => $"\"{member.DialogueName}\""));
            checks.Error(ProblemCodes.SilentLoop, ring[0], $"the nodes {names} lead to one another without a message or a reply to wait for, so the conversation would run them for ever; give one of them a text or choices");
        }
    }

    /// <summary>The silent nodes of the ring that starts at the node, in order; none when the node is on no such ring.</summary>
    private static List<DSDialogueSO>? Ring(DSDialogueSO start)
    {
        var path = new List<DSDialogueSO>();
        for (var node = start; node != null && IsSilent(node); node = Next(node))
        {
            var seen = path.IndexOf(node);
            if (seen == 0)
                return path;
            if (seen > 0)
                return null;
            path.Add(node);
        }
        return null;
    }

    private static bool IsSilent(DSDialogueSO node) => node.Attachment == null && node.DialogueType switch
    {
        DSDialogueType.Relationship => true,
        DSDialogueType.SingleChoice => string.IsNullOrEmpty(node.Text),
        _ => false,
    };

    private static DSDialogueSO? Next(DSDialogueSO node) => node.Choices.FirstOrDefault()?.NextDialogue;
}
