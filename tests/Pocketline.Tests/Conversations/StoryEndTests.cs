using Game;
using Pocketline.Tests.Fixtures;

namespace Pocketline.Tests.Conversations;

/// <summary>
/// The end-of-story window comes only after the last message, once every conversation has rested
/// for the whole wait, whatever the frame length makes the scheduler's checks land on.
/// </summary>
public class StoryEndTests
{
    /// <summary>
    /// One node a word, "_" for a node that says nothing; after each a chat holds its next node
    /// for a frame, between two nodes.
    /// </summary>
    private static Story Chain(string nodes)
    {
        var texts = nodes.Split(' ');
        var graph = new GraphBuilder("Main");
        for (var i = 0; i < texts.Length; i++)
        {
            graph.Say("N" + i, texts[i] == "_" ? "" : texts[i]);
            if (i == 0)
                graph.Start();
            if (i < texts.Length - 1)
                graph.Then("N" + (i + 1));
        }
        var story = new Story();
        story.Contact("alice", graph.Build());
        return story;
    }

    public static TheoryData<double, string> Chains()
    {
        var data = new TheoryData<double, string>();
        foreach (var frame in new[] { 1.0 / 60, 0.1, 0.2, 0.25, 0.3, 0.5 })
        {
            data.Add(frame, "a b c d e f g h");
            data.Add(frame, "a _ _ _ b _ _ _ c _ _ _ d _ _ _ e");
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Chains))]
    public void The_window_waits_for_the_last_message_and_four_seconds_of_rest(double frame, string nodes)
    {
        using var game = new GameScene(Chain(nodes));
        game.Clock.Step = frame;
        game.Start();

        Assert.True(game.RunUntil(() => game.ComingSoon.ActiveSelf, 120));

        Assert.Equal(nodes.Split(' ').Where(text => text != "_"), game.Deliveries.Select(delivery => delivery.Message.MessageText));
        Assert.True(game.Now - game.Deliveries[^1].Time >= ChatController.GameOverSeconds, $"shown {game.Now - game.Deliveries[^1].Time:0.###} s after the last message");
    }

    [Fact]
    public void A_branch_whose_condition_came_true_just_before_the_last_check_goes_on_instead_of_the_end()
    {
        var trigger = Story.Trigger("met");
        var story = new Story();
        story.Contact("waiting", new GraphBuilder("W").Branch("B", trigger).Start().OnTrue("Go").OnFalse(null).Say("Go", "released").Build());
        long shownAt;
        using (var untouched = new GameScene(story).Start())
        {
            Assert.True(untouched.RunUntil(() => untouched.ComingSoon.ActiveSelf, 60));
            shownAt = untouched.Clock.FrameCount;
        }

        // The same run, with the flag set (as by a contact whose processor started later) between
        // the last two frames: the branch's routine polls it only after the check of the last one.
        using var game = new GameScene(story).Start();
        game.RunFrames((int)(shownAt - game.Clock.FrameCount - 1));
        Assert.False(game.ComingSoon.ActiveSelf);
        game.State.AddTrigger(trigger);

        Assert.True(game.RunUntil(() => game.ComingSoon.ActiveSelf, 60));
        Assert.Equal(["released"], game.Deliveries.Select(delivery => delivery.Message.MessageText));
        Assert.True(game.Now - game.Deliveries[^1].Time >= ChatController.GameOverSeconds);
    }

    [Theory]
    [InlineData(false, "Go", null)]
    [InlineData(true, null, "Go")]
    public void A_branch_that_can_never_go_on_still_lets_the_story_end(bool flagSet, string? onTrue, string? onFalse)
    {
        var trigger = Story.Trigger("met");
        var story = new Story();
        story.Contact("waiting", new GraphBuilder("W")
            .Say("W1", "before").Start().Attach(flagSet ? trigger : null).Then("B")
            .Branch("B", trigger).OnTrue(onTrue).OnFalse(onFalse).Say("Go", "released").Build());
        using var game = new GameScene(story).Start();

        Assert.True(game.RunUntil(() => game.ComingSoon.ActiveSelf, 60));

        var delivered = game.Deliveries.Select(delivery => delivery.Message.MessageText).ToList();
        Assert.Contains("before", delivered);
        Assert.DoesNotContain("released", delivered);
    }
}
