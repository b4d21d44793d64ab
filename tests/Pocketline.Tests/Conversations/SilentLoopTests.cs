/*
 * Builds small story graphs that loop on themselves and runs them in a simulated game, to pin down
 * when a conversation is cut off. A loop whose nodes deliver no message must end with one logged
 * error and no next node, while a loop that keeps delivering messages must run on without an
 * error.
 */
using Pocketline.Platform;
using Pocketline.Tests.Fixtures;

namespace Pocketline.Tests.Conversations;

/// <summary>A ring of nodes that say nothing is stopped after a bound, with one error naming its nodes.</summary>
public class SilentLoopTests
{
    [Theory]
    [InlineData("relationship to relationship")]
    [InlineData("empty to empty")]
    public void ARingWithoutAMessageStopsWithOneErrorNamingItsNodes(string ring)
    {
        var builder = new GraphBuilder("Main").Say("N1", "hello").Start().Then("A");
        var graph = ring == "empty to empty"
            ? builder.Say("A").Then("B").Say("B").Then("A").Build()
            : builder.Relationship("A", "1").Then("B").Relationship("B", "1").Then("A").Build();
        var story = new Story();
        story.Contact("c1", graph);
        using var game = new GameScene(story).Start();

        // The expected error names 1000 nodes, so with that limit this is 1000 / 30, about 33.3
        // seconds of game time.
        game.RunFor(Game.Models.Chat.LongestSilentRun / 30.0);
        var errors = game.Log.LinesAt(LogLevel.Error).ToList();
        // The ten extra seconds show that the stopped chat logs nothing more: the list taken
        // before them must equal the single error found after them.
        game.RunFor(10);

        var error = Assert.Single(game.Log.LinesAt(LogLevel.Error));
        Assert.Equal(errors, [error]);
        Assert.StartsWith("Chat with c1: the nodes \"A\", \"B\" of graph \"Main\" ran 1000 times in a row without a message; the conversation stops at", error);
        Assert.Null(game.Data.Chats[0].NextNodeToRun);
        Assert.Equal(["hello"], GameScene.Transcript(game.Data.Chats[0]));
    }

    [Fact]
    public void ARingThatSaysSomethingGoesOn()
    {
        var graph = new GraphBuilder("Main").Say("A", "tick").Start().Then("B").Relationship("B", "0").Then("A").Build();
        var story = new Story();
        story.Contact("c1", graph);
        using var game = new GameScene(story).Start();

        game.RunFor(60);

        Assert.Empty(game.Log.LinesAt(LogLevel.Error));
        Assert.True(game.Data.Chats[0].Messages.Count > 20);
    }
}
