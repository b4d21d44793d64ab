/*
 * Feeds small hand-linked graphs to ContentChecker and looks for the problem whose message says
 * that nodes "lead only to each other". Node makes a silent node with one open exit, Link closes
 * that exit onto another node, and Check wraps the nodes in one graph and filters the findings.
 * The ring across two graphs builds its own set, since Check makes a single graph.
 */
using DS.Data;
using DS.Enumerations;
using DS.ScriptableObjects;
using Pocketline.Content;

namespace Pocketline.Tests.Import;

/// <summary>Loops of nodes that show nothing, where a conversation would run for ever without a message.</summary>
public class SilentLoopCheckTests
{
    private static DSDialogueSO Node(string name, string text = "", DSDialogueType kind = DSDialogueType.SingleChoice) =>
        new() { DialogueName = name, Text = text, DialogueType = kind, Choices = [new DSDialogueChoiceData { Text = "Next Dialogue" }] };

    /// <summary>
    /// Keeps just the loop findings, so other problems the checker may report about these bare
    /// nodes do not disturb the counts.
    /// </summary>
    private static List<ContentProblem> Check(params DSDialogueSO[] nodes)
    {
        var set = new ContentSet();
        set.Graphs.Add(new DSDialogueContainerSO { FileName = "g", UngroupedDialogues = [.. nodes] });
        return ContentChecker.Check(set).Where(problem => problem.Message.Contains("lead only to each other", StringComparison.Ordinal)).ToList();
    }

    private static void Link(DSDialogueSO from, DSDialogueSO to) => from.Choices[0].NextDialogue = to;

    [Fact]
    public void A_loop_of_silent_nodes_is_reported_once()
    {
        // The relationship node has no text to show either, so it takes part in the ring like the
        // two plain ones.
        var (a, b, c) = (Node("a"), Node("b"), Node("c", kind: DSDialogueType.Relationship));
        Link(a, b);
        Link(b, c);
        Link(c, a);

        var problem = Assert.Single(Check(a, b, c));
        Assert.Contains("\"a\" > \"b\" > \"c\"", problem.Message);
    }

    [Fact]
    public void A_ring_through_jumps_between_graphs_is_reported_once()
    {
        var (a, b) = (Node("a"), Node("b"));
        // Neither node's choice has a target; the ring runs through attachments. Node a jumps to
        // the second graph, which starts at b, and b jumps back to the first, which starts at a.
        // The start flags therefore matter as much as the attachments.
        var (first, second) = (new DSDialogueContainerSO { FileName = "first", UngroupedDialogues = [a] }, new DSDialogueContainerSO { FileName = "second", UngroupedDialogues = [b] });
        (a.IsStartingDialogue, a.Attachment, b.IsStartingDialogue, b.Attachment) = (true, second, true, first);
        var set = new ContentSet();
        set.Graphs.AddRange([first, second]);

        var problem = Assert.Single(ContentChecker.Check(set), problem => problem.Message.Contains("lead only to each other", StringComparison.Ordinal));
        Assert.Contains("\"a\" of graph \"first\" > \"b\" of graph \"second\"", problem.Message);
    }

    [Theory]
    [InlineData("text")]
    [InlineData("way out")]
    [InlineData("reply")]
    public void A_loop_that_shows_something_or_lets_the_player_choose_is_not(string breaker)
    {
        // Each case removes one condition of a silent ring: b has text, b is a multiple choice, or
        // b's exit stays open because the link back to a is left out.
        var a = Node("a");
        var b = breaker switch
        {
            "text" => Node("b", "Hello again"),
            "reply" => Node("b", kind: DSDialogueType.MultipleChoice),
            _ => Node("b"),
        };
        Link(a, b);
        if (breaker != "way out")
            Link(b, a);

        Assert.Empty(Check(a, b));
    }
}
