/*
 * Checks how a chat is rebuilt from a save. A test builds graphs, gives them to a contact of a
 * story and sets the saved node and visited nodes; opening the chat then walks back from the saved
 * node to fill the history and runs that node again. History lines read as node name, bar and
 * text, so the walk's choices can be compared directly, while the lines of the saved node wait in
 * a queue. Visited nodes are written as graph name, underscore and node name. Graphs nested in a
 * node and prologues shown before the main graph are covered as well.
 */
using Game.Models;
using Pocketline.Platform;
using Pocketline.Tests.Fixtures;

namespace Pocketline.Tests.Conversations;

public class ChatRestorationTests
{
    /// <summary>
    /// Null leaves reply A without a next node, so only B leads to N3; "N3" makes both lead there,
    /// and the graph alone no longer tells which was picked. A line break in a text makes two
    /// messages of it.
    /// </summary>
    private static GraphBuilder ReplyGraph(string? replyANext) =>
        new GraphBuilder("Main")
            .Say("N1", "Hi\nthere").Start().Then("N2")
            .Ask("N2", "Which?").Reply("A", replyANext).Reply("B", "N3")
            .Say("N3", "Got it\nThanks").Then("N4")
            .Say("N4", "Next");

    /// <summary>
    /// The walk goes N3, N2, N1 and the messages are then shown oldest first. Reply B is found
    /// because it is the reply of N2 that leads to N3.
    /// </summary>
    [Fact]
    public void A_chat_saved_after_a_reply_gets_the_lines_and_the_reply_back_and_runs_the_saved_node_again()
    {
        var story = new Story();
        var alice = story.Contact("alice", ReplyGraph(null).Build());
        using var game = Restoring.From(story, saved => saved.At("alice", "Main", "N3", "Main_N1", "Main_N2", "Main_N3"));

        var chat = game.ChatWith(alice);

        Assert.Equal(["N1|Hi", "N1|there", "N2|Which?", "null|> B"], Restoring.History(chat));
        // N3 is in the saved history, yet its lines are queued and not shown as old messages,
        // since the node runs again; N4 is what follows it.
        Assert.Equal(["Got it", "Thanks"], Restoring.Queued(chat));
        Assert.Equal("N4", chat.NextNodeToRun?.DialogueName);
        // Lines logged before the restoration are skipped. The order pins that the history is
        // complete before the saved node runs.
        Assert.Equal(
            ["SAVED NODE NAME: N3", "RESTORE HISTORY:", "History for node: N3", "History for node: N2", "History for node: N1", "RUN NODE:", "Run node: N3"],
            game.Log.LinesAt(LogLevel.Info).SkipWhile(line => !line.StartsWith("SAVED", StringComparison.Ordinal)).Take(7));
    }

    /// <summary>
    /// Reply A is the answer when the list of second choices does not hold the question, and B when
    /// it does.
    /// </summary>
    [Theory]
    [InlineData(true, "null|> B")]
    [InlineData(false, "null|> A")]
    public void With_both_replies_leading_on_the_second_choice_history_tells_which_was_picked(bool pickedSecond, string reply)
    {
        var story = new Story();
        var alice = story.Contact("alice", ReplyGraph("N3").Build());
        using var game = Restoring.From(story, saved =>
        {
            saved.At("alice", "Main", "N3", "Main_N1", "Main_N2", "Main_N3");
            // The key is the question's node, not the node that the reply leads to.
            if (pickedSecond)
                saved.SecondChoicesHistory.Add("Main_N2");
        });

        var chat = game.ChatWith(alice);

        Assert.Equal(["N1|Hi", "N1|there", "N2|Which?", reply], Restoring.History(chat));
    }

    /// <summary>
    /// N3 and N4 both lead to N5 and both are in the history, so their order there decides. With S,
    /// N3, N4 the later one is N4, and "via four" is the last message before the saved node.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Main_S", "Main_N3", "Main_N4" }, "N4|via four")]
    [InlineData(new[] { "Main_S", "Main_N4", "Main_N3" }, "N3|via three")]
    public void Of_two_visited_parents_the_one_first_visited_later_is_followed(string[] history, string expected)
    {
        var graph = new GraphBuilder("Main")
            .Ask("S", "start").Start().Reply("three", "N3").Reply("four", "N4")
            .Say("N3", "via three").Then("N5")
            .Say("N4", "via four").Then("N5")
            .Say("N5", "joined");
        var story = new Story();
        var alice = story.Contact("alice", graph.Build());
        // The saved node itself is added to the end of the history in both cases.
        using var game = Restoring.From(story, saved => saved.At("alice", "Main", "N5", [.. history, "Main_N5"]));

        var chat = game.ChatWith(alice);

        Assert.Equal(expected, Restoring.History(chat)[^1]);
    }

    /// <summary>
    /// Asks for single parents without comparing a whole restored chat. A node without a visited
    /// parent gives null, as does S, to which nothing leads. M1 starts the nested graph, so its
    /// parent is the node in Main that carries the graph, N5.
    /// </summary>
    [Theory]
    [InlineData("Main", "N3", new[] { "Main_S", "Main_N3" }, "S")]
    [InlineData("Main", "N5", new[] { "Main_S", "Main_N3", "Main_N4" }, "N4")]
    [InlineData("Main", "N5", new[] { "Main_S", "Main_N4", "Main_N3" }, "N3")]
    [InlineData("Main", "N5", new string[0], null)]
    [InlineData("Main", "S", new[] { "Main_S" }, null)]
    [InlineData("Nested", "M1", new[] { "Main_S", "Main_N3", "Main_N5", "Nested_M1" }, "N5")]
    public void The_parent_of_a_node_is_asked_as_the_walk_back_asks_it(string graphName, string nodeName, string[] history, string? expected)
    {
        var nested = new GraphBuilder("Nested").Say("M1", "inside").Start();
        // The nested graph is attached before its own Build call, so the two builders can be
        // finished in either order.
        var main = new GraphBuilder("Main")
            .Ask("S", "start").Start().Reply("three", "N3").Reply("four", "N4")
            .Say("N3", "via three").Then("N5")
            .Say("N4", "via four").Then("N5")
            .Say("N5", "joined").Attach(nested.Graph);
        nested.Build();
        var story = new Story();
        var alice = story.Contact("alice", main.Build());
        // The chat is saved at S in each case; only the history given here and the node asked
        // about below change the answer.
        using var game = Restoring.From(story, saved => saved.At("alice", "Main", "S", history));
        var graph = graphName == "Main" ? main.Graph : nested.Graph;

        var parent = game.ChatWith(alice).GetParentNode(graph.UngroupedDialogues.Single(node => node.AssetName == nodeName), graph);

        Assert.Equal(expected, parent?.AssetName);
    }

    /// <summary>
    /// M1 has no parent within its own graph, so the walk has to go on at J in Main. The carried
    /// graph leaves an attachment message of its own after J's text, and M1's line is queued
    /// because it is the saved node.
    /// </summary>
    [Fact]
    public void A_saved_start_node_of_a_nested_graph_walks_back_through_the_node_that_carries_the_graph()
    {
        var nested = new GraphBuilder("Nested").Say("M1", "inside").Start();
        var entry = new GraphBuilder("Main").Say("E1", "before").Start().Then("J").Say("J", "jumping").Attach(nested.Graph);
        nested.Build();
        var story = new Story();
        var alice = story.Contact("alice", entry.Build());
        using var game = Restoring.From(story, saved => saved.At("alice", "Nested", "M1", "Main_E1", "Main_J", "Nested_M1"));

        var chat = game.ChatWith(alice);

        Assert.Equal(["E1|before", "J|jumping", "J|Sent an attachment [Nested]"], Restoring.History(chat));
        Assert.Equal(["inside"], Restoring.Queued(chat));
    }

    /// <summary>
    /// Saved one node further in than a nested start: M1 now belongs to the history, and the step
    /// from M1 back to J crosses from one graph to the other.
    /// </summary>
    [Fact]
    public void A_chat_saved_inside_a_nested_graph_comes_back_across_both_graphs_without_the_prologue()
    {
        var nested = new GraphBuilder("Nested").Say("M1", "inside").Start().Then("M2").Say("M2", "deeper");
        var entry = new GraphBuilder("Main").Say("E1", "before").Start().Then("J").Say("J", "jumping").Attach(nested.Graph);
        nested.Build();
        var story = new Story();
        var prologue = new GraphBuilder("Pre").Say("P1", "long ago").Start().Build();
        var alice = story.Contact("alice", entry.Build(), preFlow: prologue);
        using var game = Restoring.From(story, saved => saved.At("alice", "Nested", "M2", "Main_E1", "Main_J", "Nested_M1", "Nested_M2"));

        var chat = game.ChatWith(alice);

        // Saved inside a nested graph: the prologue is not put in front.
        Assert.Equal(["E1|before", "J|jumping", "J|Sent an attachment [Nested]", "M1|inside"], Restoring.History(chat));
        Assert.Equal(["deeper"], Restoring.Queued(chat));
    }

    /// <summary>
    /// Nothing comes before the main graph's start node, so the walk back finds no messages and the
    /// prologue makes up the whole history.
    /// </summary>
    [Fact]
    public void A_saved_start_node_restores_only_the_prologue()
    {
        var story = new Story();
        var prologue = new GraphBuilder("Pre").Say("P1", "long ago").Start().Build();
        var alice = story.Contact("alice", new GraphBuilder("Main").Say("N1", "now").Start().Build(), preFlow: prologue);
        using var game = Restoring.From(story, saved => saved.At("alice", "Main", "N1", "Pre_P1", "Main_N1"));

        var chat = game.ChatWith(alice);

        Assert.Equal(["P1|long ago"], Restoring.History(chat));
        Assert.Equal(["now"], Restoring.Queued(chat));
    }

    /// <summary>
    /// This game begins without a save. The prologue is gone through at once, taking the first
    /// reply at P2, so P3 is shown and P4 is not. Its messages are history straight away, and only
    /// the main graph's first line is queued.
    /// </summary>
    [Fact]
    public void A_prologue_is_read_history_that_unlocks_its_photo_and_follows_first_replies()
    {
        var story = new Story();
        var photo = story.Photo("p1");
        var prologue = new GraphBuilder("Pre")
            .Say("P1", "one\ntwo").Start().Then("P2")
            .Ask("P2", "look").Attach(photo).Reply("first", "P3").Reply("second", "P4")
            .Say("P3", "three")
            .Say("P4", "never").Build();
        var alice = story.Contact("alice", new GraphBuilder("Main").Say("N1", "now").Start().Build(), preFlow: prologue);
        using var game = new GameScene(story, withScheduler: false).Start();

        var chat = game.ChatWith(alice);

        Assert.Equal(["P1|one", "P1|two", "P2|look", "P2|Sent an attachment [p1]", "P2|> first", "P3|three"], Restoring.History(chat));
        Assert.Equal(["now"], Restoring.Queued(chat));
        // The photo attached to P2 reaches the gallery although the prologue is never played live.
        Assert.Equal(["p1"], game.Data.Gallery);
        // Prologue nodes are recorded as visited ahead of the main graph's node.
        Assert.Equal(["Pre_P1", "Pre_P2", "Pre_P3", "Main_N1"], game.Data.NodeHistory);
        // The six are two lines of P1, the question, its attachment, the reply and P3.
        Assert.Contains("Pre-flow history loaded: 6 messages", game.Log.Lines);
        // The contact's saved position is in the main graph and not in the prologue.
        Assert.Equal(("Main", "N1"), (game.Data.Contacts["alice"]!.Graph, game.Data.Contacts["alice"]!.Node));
    }

    /// <summary>
    /// P2 leads back to P1, which has been shown already; without a stop there the prologue would
    /// never end.
    /// </summary>
    [Fact]
    public void A_prologue_looping_back_to_its_start_stops_after_its_last_node()
    {
        var story = new Story();
        var prologue = new GraphBuilder("Pre").Say("P1", "a").Start().Then("P2").Say("P2", "b").Then("P1").Build();
        var alice = story.Contact("alice", new GraphBuilder("Main").Say("N1", "now").Start().Build(), preFlow: prologue);
        using var game = new GameScene(story, withScheduler: false).Start();

        var chat = game.ChatWith(alice);

        Assert.Equal(["P1|a", "P2|b"], Restoring.History(chat));
    }

    /// <summary>
    /// P1 is never marked as the start, so there is no place to begin. The missing prologue costs a
    /// warning and leaves the chat without old messages, but opening it does not fail.
    /// </summary>
    [Fact]
    public void A_prologue_without_a_start_node_is_skipped_with_a_warning()
    {
        var story = new Story();
        var prologue = new GraphBuilder("Pre").Say("P1", "a").Build();
        var alice = story.Contact("alice", new GraphBuilder("Main").Say("N1", "now").Start().Build(), preFlow: prologue);
        using var game = new GameScene(story, withScheduler: false).Start();

        var chat = game.ChatWith(alice);

        Assert.Empty(chat.Messages);
        Assert.Contains("No start node found in pre-flow graph: Pre", game.Log.LinesAt(LogLevel.Warning));
    }

    /// <summary>
    /// G1 carries G2 and G2 carries G1, so a listing that did not remember the graphs it had met
    /// would go round for ever.
    /// </summary>
    [Fact]
    public void Graphs_carrying_each_other_are_listed_once_each()
    {
        // Both builders are made first, because each graph has to exist before the other can
        // attach it.
        var g1 = new GraphBuilder("G1");
        var g2 = new GraphBuilder("G2");
        g1.Say("a", "x").Start().Attach(g2.Graph).Build();
        g2.Say("b").Attach(g1.Graph).Build();
        var story = new Story();
        var alice = story.Contact("alice", g1.Graph);
        using var game = new GameScene(story, withScheduler: false).Start();

        Assert.Equal(["G1", "G2"], game.ChatWith(alice).GetGraphsRecursive().Select(graph => graph.FileName));
    }

    /// <summary>
    /// N3 leads back to N2, so a walk from N3 could circle between the two.
    /// </summary>
    [Fact]
    public void A_walk_that_comes_back_to_a_passed_node_stops()
    {
        var graph = new GraphBuilder("Main")
            .Say("N1", "one").Start().Then("N2")
            .Say("N2", "two").Then("N3")
            .Say("N3", "three").Then("N2");
        var story = new Story();
        var alice = story.Contact("alice", graph.Build());
        using var game = Restoring.From(story, saved => saved.At("alice", "Main", "N3", "Main_N1", "Main_N2", "Main_N3"));

        var chat = game.ChatWith(alice);

        // N2 has two parents (N1 and N3), both visited; N3, visited later, is the saved node itself.
        Assert.Equal(["RESTORE HISTORY:", "History for node: N3", "History for node: N2", "RUN NODE:"],
            game.Log.LinesAt(LogLevel.Info).SkipWhile(line => line != "RESTORE HISTORY:").Take(4));
        // The walk ends at the passed node and does not turn to the earlier parent N1, so the line
        // "one" is not in the history.
        Assert.Equal(["N2|two"], Restoring.History(chat));
    }

    /// <summary>
    /// The saved node runs again on restoring, and R is a node that changes the relationship. The
    /// save already holds its effect, so the value must stay at 5 and no notification may appear.
    /// </summary>
    [Fact]
    public void A_saved_relationship_node_is_not_counted_again_when_it_runs_again()
    {
        var graph = new GraphBuilder("Main").Say("N1", "hi").Start().Then("R").Relationship("R", "5");
        var story = new Story();
        var alice = story.Contact("alice", graph.Build());
        using var game = Restoring.From(story, saved =>
        {
            saved.At("alice", "Main", "R", "Main_N1", "Main_R");
            saved.Relationships["alice"] = 5;
        });

        game.ChatWith(alice);

        Assert.Equal(5, game.State.GetRelationshipWith(alice));
        Assert.False(game.Notifications.FastVisible);
    }

    /// <summary>
    /// A walk that called itself once for each node could run out of stack at such depths, and one
    /// that searched the whole history at each step would become slow.
    /// </summary>
    [Theory]
    [InlineData(2000)]
    [InlineData(8000)]
    public void A_chat_saved_thousands_of_nodes_deep_gets_its_whole_history_back_in_order(int depth)
    {
        var graph = new GraphBuilder("Long");
        // A plain chain: only the first node is the start, and the last one has no next node.
        for (var i = 0; i < depth; i++)
        {
            graph.Say($"N{i}", $"line {i}");
            if (i == 0)
                graph.Start();
            if (i < depth - 1)
                graph.Then($"N{i + 1}");
        }
        var story = new Story();
        var alice = story.Contact("alice", graph.Build());
        var history = Enumerable.Range(0, depth).Select(i => $"Long_N{i}").ToArray();
        using var game = Restoring.From(story, saved => saved.At("alice", "Long", $"N{depth - 1}", history));

        var chat = game.ChatWith(alice);

        Assert.Equal(Enumerable.Range(0, depth - 1).Select(i => $"line {i}"), chat.Messages.Select(message => message.MessageText));
        Assert.Equal([$"line {depth - 1}"], Restoring.Queued(chat));
    }

    /// <summary>
    /// Thousands of questions whose two answers lead to two sides that join again: the way back
    /// at every join is the side the history holds, far past the size where the graph's tables
    /// are split.
    /// </summary>
    [Fact]
    public void Thousands_of_joins_deep_every_join_is_walked_back_through_the_side_the_player_took()
    {
        // Each question adds four nodes, so with the end node the graph has 12,001.
        const int questions = 3000;
        var graph = new GraphBuilder("Long");
        var history = new List<string>();
        var expected = new List<string>();
        for (var i = 0; i < questions; i++)
        {
            // Right is taken at 0, 3, 6 and so on. The uneven pattern means that neither a fixed
            // side nor a simple alternation would pass.
            var right = i % 3 == 0;
            graph.Ask($"Q{i}", $"question {i}").Reply("left", $"L{i}").Reply("right", $"R{i}");
            if (i == 0)
                graph.Start();
            graph.Say($"L{i}", $"left {i}").Then($"J{i}");
            graph.Say($"R{i}", $"right {i}").Then($"J{i}");
            graph.Say($"J{i}", $"join {i}").Then(i < questions - 1 ? $"Q{i + 1}" : "End");
            // Only the side that was taken enters the history, so each join has a single visited
            // parent. The second choices are not recorded in this save: the reply is told by which
            // side was visited.
            history.AddRange([$"Long_Q{i}", right ? $"Long_R{i}" : $"Long_L{i}", $"Long_J{i}"]);
            expected.AddRange([$"Q{i}|question {i}", right ? "null|> right" : "null|> left", right ? $"R{i}|right {i}" : $"L{i}|left {i}", $"J{i}|join {i}"]);
        }
        graph.Say("End", "the end");
        var story = new Story();
        var alice = story.Contact("alice", graph.Build());
        // The end node is the saved one, so its text is missing from the expected lines.
        using var game = Restoring.From(story, saved => saved.At("alice", "Long", "End", [.. history, "Long_End"]));

        var chat = game.ChatWith(alice);

        Assert.Equal(expected, Restoring.History(chat));
    }
}
