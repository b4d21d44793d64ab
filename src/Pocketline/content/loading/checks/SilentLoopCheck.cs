using DS.Enumerations;
using DS.ScriptableObjects;

namespace Pocketline.Content;

/// <summary>
/// Finds loops of nodes that show nothing (no text, no attachment) and lead only to each other:
/// a conversation that enters one runs its nodes for ever without another message. It is an
/// error: the game stops the conversation there, so the story cannot go on as written, and a
/// Relationship node in the ring has counted hundreds of times by then.
/// </summary>
public static class SilentLoopCheck
{
    public static void Run(CheckList checks)
    {
        foreach (var graph in checks.Set.Graphs)
        {
            var reported = new HashSet<DSDialogueSO>(ReferenceEqualityComparer.Instance);
            foreach (var node in graph.UngroupedDialogues.Where(IsSilent))
            {
                if (reported.Contains(node) || Loop(node) is not { } loop)
                    continue;
                reported.UnionWith(loop);
                checks.Error(ProblemCodes.SilentLoop, node, $"the nodes {string.Join(" > ", loop.Select(member => $"\"{member.DialogueName}\""))} lead only to each other and show nothing: a conversation that gets here goes no further");
            }
        }
    }

    private static bool IsSilent(DSDialogueSO node) =>
        node.DialogueType is DSDialogueType.SingleChoice or DSDialogueType.Relationship
        && node.Attachment == null
        && (node.DialogueType == DSDialogueType.Relationship || string.IsNullOrWhiteSpace(node.Text));

    /// <summary>The silent nodes from <paramref name="start"/> back to itself, or none when the way leaves them.</summary>
    private static List<DSDialogueSO>? Loop(DSDialogueSO start)
    {
        var path = new List<DSDialogueSO> { start };
        for (var next = start.Choices.FirstOrDefault()?.NextDialogue; next != null && IsSilent(next); next = next.Choices.FirstOrDefault()?.NextDialogue)
        {
            if (ReferenceEquals(next, start))
                return path;
            if (path.Contains(next))
                return null;
            path.Add(next);
        }
        return null;
    }
}
