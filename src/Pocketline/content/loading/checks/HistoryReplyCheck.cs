using DS.Enumerations;

namespace Pocketline.Content;

/// <summary>
/// Finds replies offered in a history (pre-flow) graph. A history is shown as already read and
/// cannot be answered: it shows the first reply as sent and follows it, so the others never show.
/// </summary>
public static class HistoryReplyCheck
{
    public static void Run(CheckList checks)
    {
        var histories = checks.Set.Actors.Select(actor => actor.PreFlowDialogue).OfType<DS.ScriptableObjects.DSDialogueContainerSO>().Distinct();
        foreach (var graph in histories)
        {
            foreach (var node in graph.UngroupedDialogues.Where(node => node.DialogueType == DSDialogueType.MultipleChoice && node.Choices.Count > 1))
                checks.Error(ProblemCodes.HistoryReplies, node, $"offers {node.Choices.Count} replies in the history graph \"{graph.FileName}\", which cannot be answered: only the first, \"{node.Choices[0].Text}\", is shown as sent and followed (keep one reply, or move the choice into the contact's entry graph)");
        }
    }
}
