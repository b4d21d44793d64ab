using Configs;
using DS.Enumerations;
using DS.ScriptableObjects;

namespace Pocketline.Content;

/// <summary>
/// Finds branches that wait on a trigger no node sets: such a branch never sees it set, so it
/// waits for ever or always takes "False", and nothing at run time says why.
/// </summary>
public static class UnsetFlagCheck
{
    public static void Run(CheckList checks)
    {
        var nodes = checks.Set.Graphs.SelectMany(graph => graph.UngroupedDialogues).ToList();
        var set = nodes.Where(node => node.DialogueType != DSDialogueType.BranchChoice)
            .Select(node => node.Attachment)
            .OfType<Trigger>()
            .ToHashSet(ReferenceEqualityComparer.Instance);
        foreach (var branch in nodes.Where(node => node.DialogueType == DSDialogueType.BranchChoice))
        {
            if (branch.Attachment is not Trigger trigger || set.Contains(trigger))
                continue;
            if (!checks.ExplainedByTypo("trigger", trigger.Id, $"so no node sets the trigger \"{trigger.Id}\" that {checks.Where(branch)} waits on"))
                checks.Error(ProblemCodes.FlagNeverSet, branch, $"waits on the trigger \"{trigger.Id}\", which no node sets, so {Outcome(branch)} (to set it, attach {{ \"kind\": \"trigger\", \"id\": \"{trigger.Id}\" }} to a node that is not a branch)");
        }
    }

    private static string Outcome(DSDialogueSO branch)
    {
        var onFalse = branch.Choices.FirstOrDefault(choice => choice.Text == "False")?.NextDialogue;
        return onFalse == null ? "the conversation waits here for ever" : "it always takes \"False\"";
    }
}
