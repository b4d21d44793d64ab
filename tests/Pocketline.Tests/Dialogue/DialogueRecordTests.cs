/*
 * Pins down the behaviour of the dialogue data classes: grouping, name queries, node
 * initialisation and the diagnostic that prints choices. Graphs come either from GraphBuilder,
 * which keeps nodes in the order of declaration, or from containers filled by hand where groups
 * are needed. The diagnostic tests capture the log and compare its lines, since the printed text
 * is the result they check.
 */
using DS;
using DS.Data;
using DS.Enumerations;
using DS.ScriptableObjects;
using DS.Utilities;
using Pocketline.Platform;
using Pocketline.Tests.Fixtures;

namespace Pocketline.Tests.Dialogue;

public class DialogueRecordTests
{
    [Fact]
    public void AddItem_twice_under_one_key_keeps_both_values_in_call_order()
    {
        var groups = new SerializableDictionary<DSDialogueGroupSO, List<DSDialogueSO>>();
        var group = new DSDialogueGroupSO();
        var first = new DSDialogueSO();
        var second = new DSDialogueSO();

        groups.AddItem(group, first);
        groups.AddItem(group, second);

        // One entry shows that the second call extended the list under the existing key instead of
        // adding another key or replacing the list.
        Assert.Single(groups);
        Assert.Equal([first, second], groups[group]);
    }

    [Fact]
    public void Starting_names_only_are_the_starting_nodes_and_may_be_none()
    {
        var graph = new GraphBuilder("G").Say("N1").Say("N2").Say("N3").Build();

        Assert.Empty(graph.GetUngroupedDialogueNames(true));
        Assert.Equal(["N1", "N2", "N3"], graph.GetUngroupedDialogueNames(false));

        // Index 1 is N2, because the builder appends each node to UngroupedDialogues as it is
        // declared.
        graph.UngroupedDialogues[1].IsStartingDialogue = true;
        Assert.Equal(["N2"], graph.GetUngroupedDialogueNames(true));
    }

    [Fact]
    public void Group_names_and_grouped_node_names_follow_the_dictionary()
    {
        var graph = new DSDialogueContainerSO();
        graph.Initialize("G");
        var intro = new DSDialogueGroupSO();
        intro.Initialize("Intro");
        var outro = new DSDialogueGroupSO();
        outro.Initialize("Outro");
        graph.DialogueGroups!.AddItem(intro, new DSDialogueSO { DialogueName = "A", IsStartingDialogue = true });
        graph.DialogueGroups!.AddItem(intro, new DSDialogueSO { DialogueName = "B" });
        graph.DialogueGroups!.AddItem(outro, new DSDialogueSO { DialogueName = "C" });

        Assert.Equal(["Intro", "Outro"], graph.GetDialogueGroupNames());
        Assert.Equal(["A", "B"], graph.GetGroupedDialogueNames(intro, false));
        Assert.Equal(["A"], graph.GetGroupedDialogueNames(intro, true));
        // Groups are looked up by key, so one that was never added throws instead of giving an
        // empty list.
        Assert.Throws<KeyNotFoundException>(() => graph.GetGroupedDialogueNames(new DSDialogueGroupSO(), false));
    }

    [Fact]
    public void Initialize_sets_the_fields_and_keeps_the_choice_list_and_player_sends()
    {
        // PlayerSends is not an argument of Initialize, so it is set beforehand to show that the
        // call leaves it alone.
        var node = new DSDialogueSO { PlayerSends = true };
        var choices = new List<DSDialogueChoiceData>();
        var attachment = new Photo();

        node.Initialize("N", "en", "ru", "fr", "de", "pt", "es", choices, DSDialogueType.MultipleChoice, true, attachment);

        Assert.True(node.PlayerSends);
        // The node holds the caller's own list and not a copy, so later changes to that list show
        // in the node.
        Assert.Same(choices, node.Choices);
        Assert.Same(attachment, node.Attachment);
        Assert.Equal(("N", "en", "ru", "fr", "de", "pt", "es"), (node.DialogueName, node.Text, node.Russian, node.French, node.German, node.Portuguese, node.Spanish));
        Assert.Equal(DSDialogueType.MultipleChoice, node.DialogueType);
        Assert.True(node.IsStartingDialogue);
    }

    /// <summary>
    /// Only the choice without a next node depends on the flag. "Stay" leads to the diagnostic's
    /// own dialogue, "Picked", from an ordinary node, but to "Exit" from a starting node; "Go"
    /// prints N2 in both cases.
    /// </summary>
    public static TheoryData<bool, string[]> ChoiceLines => new()
    {
        { false, [" > Go -> N2", " > Stay -> Picked"] },
        { true, [" > Go -> N2", " > Stay -> Exit"] },
    };

    [Theory]
    [MemberData(nameof(ChoiceLines))]
    public void Diagnostic_prints_where_each_choice_leads(bool starting, string[] expected)
    {
        // "Stay" is given no next node, so Build leaves its link unset, while "Go" is resolved to
        // N2 although N2 is declared later.
        var graph = new GraphBuilder("G").Say("N1").Reply("Go", "N2").Reply("Stay").Say("N2").Build();
        var node = graph.UngroupedDialogues[0];
        node.IsStartingDialogue = starting;
        var diagnostic = new DSDialogue { dialogue = new DSDialogueSO { DialogueName = "Picked" } };
        using var log = Log.Capture();

        diagnostic.ContinueDialogue(node);

        Assert.Equal(expected, log.LinesAt(LogLevel.Info));
    }

    [Fact]
    public void Diagnostic_prints_nothing_for_a_branch_and_ignores_the_actor_name()
    {
        var graph = new GraphBuilder("G").Branch("B", null).OnTrue("N").OnFalse(null).Say("N").Reply("Next").Build();
        var diagnostic = new DSDialogue { dialogue = graph.UngroupedDialogues[0] };
        using var log = Log.Capture();

        // The assertion covers the whole log and expects just the line for N, so this call on a
        // branch must leave no line, whatever name it gets.
        diagnostic.StartWithActorName("anyone");
        // "Next" has no link and N is not a starting node, so the line names the diagnostic's own
        // dialogue, which is the branch B.
        diagnostic.ContinueDialogue(graph.UngroupedDialogues[1]);

        Assert.Equal([" > Next -> B"], log.Lines);
    }
}
