/*
 * Checks that ContentChecker reports a branch only when no node sets its flag and its False choice
 * leads nowhere. A case builds one graph holding the branch, may add a node that sets the flag,
 * and looks for the exact message among the problems found.
 */
using Configs;
using DS.Data;
using DS.Enumerations;
using DS.ScriptableObjects;
using Pocketline.Content;

namespace Pocketline.Tests.Import;

/// <summary>Branches that would wait for ever for a flag nothing sets.</summary>
public class TriggerCheckTests
{
    private static readonly Trigger Flag = new() { Id = "flag", AssetName = "flag" };

    private static DSDialogueSO Branch(bool falseLeadsOn) => new()
    {
        DialogueName = "wait",
        DialogueType = DSDialogueType.BranchChoice,
        Attachment = Flag,
        Choices = [new DSDialogueChoiceData { Text = "True", NextDialogue = new DSDialogueSO() }, new DSDialogueChoiceData { Text = "False", NextDialogue = falseLeadsOn ? new DSDialogueSO() : null }],
    };

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void A_branch_that_can_only_wait_for_a_flag_nothing_sets_is_reported(bool flagIsSet, bool falseLeadsOn, bool reported)
    {
        var set = new ContentSet();
        var graph = new DSDialogueContainerSO { FileName = "g", UngroupedDialogues = [Branch(falseLeadsOn)] };
        // This node carries the same Trigger but is not made a BranchChoice, so it counts as
        // setting the flag; the branch's own attachment only reads it.
        if (flagIsSet)
            graph.UngroupedDialogues.Add(new DSDialogueSO { DialogueName = "sets", Attachment = Flag });
        set.Graphs.Add(graph);

        var problems = ContentChecker.Check(set);

        Assert.Equal(reported, problems.Any(problem => problem.Message == "waits for the flag \"flag\", but no node sets it"));
    }
}
