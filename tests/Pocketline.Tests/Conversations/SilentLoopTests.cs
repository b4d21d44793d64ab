/*
 * Runs stories whose nodes lead back to each other and checks whether the chat halts or keeps
 * talking. Rings names each shape of ring and what it should leave behind, and Graph turns that
 * name into nodes. The theory plays one story in two scenes over the same preference store, so the
 * second scene starts from what the first one kept. The other test is the counterpart, a ring with
 * a message in it.
 */
using DS.ScriptableObjects;
using Pocketline.Platform;
using Pocketline.Tests.Fixtures;

namespace Pocketline.Tests.Conversations;

/// <summary>
/// A ring of nodes that say nothing, in one graph or through jumps between graphs, stops before
/// its first node runs again, with one error naming its nodes; a relationship in it counts once,
/// and a restart leaves it stopped.
/// </summary>
public class SilentLoopTests
{
    /// <summary>
    /// Each row holds the shape's name, the node list as the error prints it, and the relationship
    /// afterwards. One pass through A and B adds 1 twice, hence 2; in the last row only R adds 1.
    /// </summary>
    public static TheoryData<string, string, int> Rings() => new()
    {
        { "relationship to relationship", "\"A\" > \"B\" of graph \"Main\"", 2 },
        { "empty to empty", "\"A\" > \"B\" of graph \"Main\"", 0 },
        { "jump to jump", "\"P\" of graph \"Ping\" > \"Q\" of graph \"Pong\"", 0 },
        { "relationship and jumps", "\"R\" of graph \"Ping\" > \"P\" of graph \"Ping\" > \"Q\" of graph \"Pong\"", 1 },
    };

    [Theory]
    [MemberData(nameof(Rings))]
    public void ARingWithoutAMessageStopsOnceWithOneErrorAndStaysStoppedAfterARestart(string ring, string nodes, int relationship)
    {
        var story = new Story();
        var contact = story.Contact("c1", Graph(ring));
        var store = new RecordingPreferenceStore();
        string error;
        using (var game = new GameScene(story, store).Start())
        {
            game.RunFor(30);

            error = Assert.Single(game.Log.LinesAt(LogLevel.Error));
            Assert.StartsWith($"Chat with c1: the nodes {nodes}", error);
            Assert.Contains("lead only to each other and show nothing; the conversation stops before", error);
            Assert.True(game.ChatWith(contact).StoppedInSilence);
            Assert.Null(game.ChatWith(contact).NextNodeToRun);
            // Jump nodes attach a graph, so lines about attachments are dropped before checking
            // that hello is the only message.
            Assert.Equal(["hello"], GameScene.Transcript(game.ChatWith(contact)).Where(line => !line.StartsWith("Sent an attachment", StringComparison.Ordinal)));
            Assert.Equal(relationship, game.State.GetRelationshipWith(contact));
        }

        using var restarted = new GameScene(story, store).Start();
        restarted.RunFor(30);

        // The stop comes from the store this time, so it is not reported again, and the unchanged
        // relationship shows that the ring did not run.
        Assert.Empty(restarted.Log.LinesAt(LogLevel.Error));
        Assert.True(restarted.ChatWith(contact).StoppedInSilence);
        Assert.Equal(relationship, restarted.State.GetRelationshipWith(contact));
    }

    [Fact]
    public void ARingThatSaysSomethingGoesOn()
    {
        var graph = new GraphBuilder("Main").Say("A", "tick").Start().Then("B").Relationship("B", "0").Then("A").Build();
        var story = new Story();
        story.Contact("c1", graph);
        using var game = new GameScene(story).Start();

        // With 1.5 seconds of typing before each message, 60 seconds allow at most 40, so asking
        // for more than 20 leaves a wide margin.
        game.RunFor(60);

        Assert.Empty(game.Log.LinesAt(LogLevel.Error));
        Assert.True(game.Data.Chats[0].Messages.Count > 20);
    }

    /// <summary>A first node that says hello, then the ring: in the graph itself, or in two graphs that jump to each other's start.</summary>
    private static DSDialogueContainerSO Graph(string ring)
    {
        var builder = new GraphBuilder("Main").Say("N1", "hello").Start();
        switch (ring)
        {
            case "relationship to relationship":
                return builder.Then("A").Relationship("A", "1").Then("B").Relationship("B", "1").Then("A").Build();
            case "empty to empty":
                return builder.Then("A").Say("A").Then("B").Say("B").Then("A").Build();
        }
        // The two graphs refer to each other, so pong takes ping.Graph while ping is still without
        // nodes, and ping gets its own afterwards.
        var ping = new GraphBuilder("Ping");
        var pong = new GraphBuilder("Pong").Say("Q").Attach(ping.Graph).Start().Build();
        if (ring == "relationship and jumps")
            ping.Relationship("R", "1").Start().Then("P").Say("P").Attach(pong).Build();
        else
            ping.Say("P").Attach(pong).Start().Build();
        // J only leads into the ring and is not part of it, which is why the expected error does
        // not name it.
        return builder.Then("J").Say("J").Attach(ping.Graph).Build();
    }
}
