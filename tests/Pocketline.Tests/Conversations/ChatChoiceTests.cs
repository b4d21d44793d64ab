/*
 * Checks how a chat offers replies, takes the picked one, holds at a one-sided branch and counts
 * unread messages. The scheduler is off, so nothing arrives by time: a test builds a small graph,
 * Run starts the game and opens alice's chat, and the test itself moves messages from
 * MessagesQueue into the history. That order matters, because replies are on offer from the start
 * but can be answered only once the queue is empty.
 */
using Configs;
using DS.Data;
using Game;
using Game.Models;
using Pocketline.Tests.Fixtures;

namespace Pocketline.Tests.Conversations;

public class ChatChoiceTests
{
    /// <summary>
    /// The caller owns the returned scene and disposes it. With the scheduler off, the messages of
    /// the start node are still queued when this returns.
    /// </summary>
    private static (GameScene Game, Game.Models.Chat Chat) Run(GraphBuilder graph)
    {
        var story = new Story();
        var alice = story.Contact("alice", graph.Build());
        var game = new GameScene(story, withScheduler: false).Start();
        return (game, game.ChatWith(alice));
    }

    /// <summary>
    /// Each message leaves the queue before it is added, so the queue is empty at the end and the
    /// offered replies can be answered.
    /// </summary>
    private static void DeliverAll(Game.Models.Chat chat)
    {
        while (chat.MessagesQueue.TryDequeue(out var message))
            chat.AddMessage(message);
    }

    [Fact]
    public void Replies_are_offered_at_once_but_can_be_answered_only_when_the_queue_is_empty()
    {
        // The line break splits the question into two queued messages, so CanAnswer must stay
        // false with two and with one left, and turn true at none.
        var graph = new GraphBuilder("Main").Ask("N1", "one\ntwo").Start().Reply("A", "N2").Reply("B").Say("N2");
        var (game, chat) = Run(graph);
        using var _ = game;

        Assert.Same(graph["N1"].Choices, chat.Choices);
        Assert.False(chat.CanAnswer);
        chat.AddMessage(chat.MessagesQueue.Dequeue());
        Assert.False(chat.CanAnswer);
        chat.AddMessage(chat.MessagesQueue.Dequeue());
        Assert.True(chat.CanAnswer);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Only_picking_the_second_reply_is_recorded_in_the_second_choice_history(int picked, bool recorded)
    {
        // All three replies lead to N2, so the next node cannot tell them apart; index 1 alone
        // leaves a mark, made of graph and node name.
        var graph = new GraphBuilder("Main").Ask("N1", "Pick").Start().Reply("A", "N2").Reply("B", "N2").Reply("C", "N2").Say("N2");
        var (game, chat) = Run(graph);
        using var _ = game;
        DeliverAll(chat);

        chat.SelectChoice(chat.Choices[picked]);

        Assert.Equal(recorded ? ["Main_N1"] : [], game.Data.SecondChoicesHistory);
        Assert.Same(graph["N2"], chat.NextNodeToRun);
    }

    [Fact]
    public void A_reply_is_an_answer_never_unread_saved_at_once_and_carries_a_player_photo()
    {
        var sent = new PhotoFromPlayer { AssetName = "selfie" };
        var graph = new GraphBuilder("Main").Ask("N1", "Send one?").Start().Attach(sent).Reply("Here");
        var (game, chat) = Run(graph);
        using var _ = game;
        DeliverAll(chat);
        // Counted after delivery, so the difference below is the one write made by the reply
        // itself.
        var savesBefore = game.Store.WritesOf(SaveLoadService.SlotKey(0)).Count;
        Message? raised = null;
        chat.OnAddMessage += message => raised = message;

        chat.SelectChoice(chat.Choices[0]);

        var reply = chat.Messages[^1];
        Assert.Same(reply, raised);
        Assert.Equal(("N1", "Here", true, false), (reply.NodeId, reply.MessageText, reply.IsAnswer, reply.Unread));
        Assert.Same(sent, reply.Attachment);
        Assert.Equal(savesBefore + 1, game.Store.WritesOf(SaveLoadService.SlotKey(0)).Count);
        Assert.Null(chat.NextNodeToRun);
    }

    [Fact]
    public void A_reply_picked_with_no_replies_offered_is_ignored()
    {
        // A Say node offers no replies, and its "hi" stays queued, so an empty history shows that
        // the stray reply added nothing.
        var (game, chat) = Run(new GraphBuilder("Main").Say("N1", "hi").Start());
        using var _ = game;

        chat.SelectChoice(new DSDialogueChoiceData { Text = "stray" });

        Assert.Empty(chat.Messages);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_branch_with_one_side_waits_for_that_side_whatever_the_order_of_its_choices(bool trueFirst)
    {
        var trigger = Story.Trigger("t");
        var graph = new GraphBuilder("Main").Branch("B", trigger).Start();
        graph = trueFirst ? graph.OnTrue("Yes").OnFalse(null) : graph.OnFalse(null).OnTrue("Yes");
        var (game, chat) = Run(graph.Say("Yes", "released"));
        using var _ = game;
        // The branch waits in the queue as a message of its own, carrying its trigger as the
        // attachment.
        var condition = chat.MessagesQueue.Single();
        Assert.True(condition.Branch);
        Assert.Same(trigger, condition.Attachment);

        // True means keep waiting: false has no target here, so it can be asked repeatedly. The
        // first true condition queues "released" and returns false, and asking again no longer
        // waits.
        Assert.True(chat.BranchChoiceOrRepeat(false));
        Assert.True(chat.BranchChoiceOrRepeat(false));
        Assert.False(chat.BranchChoiceOrRepeat(true));

        Assert.Equal("released", chat.MessagesQueue.Last().MessageText);
        Assert.False(chat.BranchChoiceOrRepeat(true));
    }

    [Fact]
    public void Replacing_the_choices_raises_the_event_each_time()
    {
        var (game, chat) = Run(new GraphBuilder("Main").Say("N1", "hi").Start());
        using var _ = game;
        var raised = 0;
        // Subscribed after the chat has started, so just the two calls below are counted; the
        // empty list raises the event too.
        chat.OnChoicesUpdated += () => raised++;

        chat.SetChoices([]);
        chat.SetChoices([new DSDialogueChoiceData()]);

        Assert.Equal(2, raised);
        Assert.Single(chat.Choices);
    }

    [Fact]
    public void Unread_counts_delivered_messages_but_never_the_players_replies()
    {
        var graph = new GraphBuilder("Main").Ask("N1", "a\nb").Start().Reply("ok");
        var (game, chat) = Run(graph);
        using var _ = game;
        DeliverAll(chat);
        chat.SelectChoice(chat.Choices[0]);

        // The history holds three messages, a, b and the reply, but the reply does not count.
        // Reading one leaves 1, which still keeps HasUnread true.
        Assert.Equal(2, chat.UnreadCount);
        chat.Messages[0].MarkRead();
        Assert.Equal(1, chat.UnreadCount);
        Assert.True(game.State.HasUnread);
    }
}
