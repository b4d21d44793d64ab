/*
 * Checks that a chat can still open when its saved position or its content is missing.
 * Restoring.From starts a game from a prepared save, and opening a chat either restores it, starts
 * it again from its entry graph or leaves it empty, with a warning in the log for each problem
 * found. A damaged position affects its own contact and leaves the others as they were saved.
 */
using Pocketline.Platform;
using Pocketline.Tests.Fixtures;

namespace Pocketline.Tests.Conversations;

/// <summary>Saved positions the story no longer explains, and contacts with missing content.</summary>
public class ChatRecoveryTests
{
    /// <summary>
    /// Gives both contacts two nodes, so a chat that started again (first node queued) can be told
    /// from one that was restored (second node queued).
    /// </summary>
    private static Story TwoContacts(out Configs.Actor alice, out Configs.Actor bob)
    {
        var story = new Story();
        alice = story.Contact("alice", new GraphBuilder("Main").Say("N1", "from the top").Start().Then("N2").Say("N2", "second").Build());
        bob = story.Contact("bob", new GraphBuilder("Bob").Say("B1", "bob starts").Start().Then("B2").Say("B2", "bob goes on").Build());
        return story;
    }

    /// <summary>
    /// The first row names a graph that does not exist; the second names a real graph with a node
    /// that is not in it. Each has its own warning.
    /// </summary>
    [Theory]
    [InlineData("Gone", "N2", "Chat with alice: saved graph \"Gone\" (node \"N2\") is not in the story; the conversation starts again from its entry graph")]
    [InlineData("Main", "Gone", "Chat with alice: saved node \"Gone\" is not in graph \"Main\"; the conversation starts again from its entry graph")]
    public void A_position_the_story_no_longer_has_starts_that_contact_again_and_keeps_the_others(string graph, string node, string warning)
    {
        var story = TwoContacts(out var alice, out var bob);
        using var game = Restoring.From(story, saved =>
        {
            saved.At("alice", graph, node);
            // Bob's position is valid and serves as the control: B1 must return as history and B2
            // must be queued again.
            saved.At("bob", "Bob", "B2", "Bob_B1", "Bob_B2");
        });

        var aliceChat = game.ChatWith(alice);
        var bobChat = game.ChatWith(bob);

        Assert.Contains(warning, game.Log.LinesAt(LogLevel.Warning));
        Assert.Equal(["from the top"], Restoring.Queued(aliceChat));
        // The saved position is replaced by the entry node.
        Assert.Equal(("Main", "N1"), (game.Data.Contacts["alice"]!.Graph, game.Data.Contacts["alice"]!.Node));
        Assert.Equal(["B1|bob starts"], Restoring.History(bobChat));
        Assert.Equal(["bob goes on"], Restoring.Queued(bobChat));
    }

    [Fact]
    public void A_contact_without_an_entry_graph_gets_an_empty_chat()
    {
        var story = new Story();
        var ghost = story.Contact("ghost", null);
        using var game = Restoring.From(story, saved => saved.At("ghost", "Main", "N1"));

        var chat = game.ChatWith(ghost);

        Assert.Empty(chat.Messages);
        Assert.Empty(chat.MessagesQueue);
        // Two warnings are due: the saved graph is unknown, and there is no entry graph to start
        // from instead.
        Assert.Contains("Chat with ghost: saved graph \"Main\" (node \"N1\") is not in the story; the conversation starts again from its entry graph", game.Log.LinesAt(LogLevel.Warning));
        Assert.Contains("Chat with ghost: the contact has no entry graph; the conversation stays empty", game.Log.LinesAt(LogLevel.Warning));
        // The one contact has nothing left to say, so an empty chat counts as finished and does
        // not hold up the end of the story.
        Assert.True(game.State.IsGameOver);
    }

    [Fact]
    public void A_graph_without_a_start_node_leaves_the_chat_at_rest()
    {
        var story = new Story();
        // N1 is not marked as the start, so nothing is queued, though the graph still becomes the
        // chat's current one.
        var alice = story.Contact("alice", new GraphBuilder("Main").Say("N1", "unreachable").Build());
        using var game = new GameScene(story, withScheduler: false).Start();

        var chat = game.ChatWith(alice);

        Assert.Empty(chat.MessagesQueue);
        Assert.Equal("Main", chat.CurrentDialogueGraph);
        Assert.Contains("Chat with alice: graph \"Main\" has no start node; the conversation rests here", game.Log.LinesAt(LogLevel.Warning));
    }
}
