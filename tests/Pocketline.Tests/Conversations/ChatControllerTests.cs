/*
 * Plays whole stories with the scheduler on and a clock moved by hand, and checks when messages
 * arrive and what their attachments do. A test builds a Story, starts it, advances it with
 * RunFrames, RunFor or RunUntil, and then reads the recorded deliveries, the saved data and the
 * log. Work happens on frame steps, so the expected times are ChatController's own delays plus a
 * few frames. GameSettings.FastMode and ChatController.WaitLive are static, so their values are
 * not tied to one scene.
 */
using Configs;
using Game;
using Pocketline.Platform;
using Pocketline.Tests.Fixtures;
using Windows.Chat;

namespace Pocketline.Tests.Conversations;

public class ChatControllerTests
{
    /// <summary>
    /// Length of one clock step, used as the allowance for work that has to wait for the next
    /// frame.
    /// </summary>
    private const double Frame = ManualClock.DefaultStep;
    /// <summary>
    /// Absorbs the rounding that builds up when many frame steps are added together.
    /// </summary>
    private const double Tolerance = 1e-6;

    /// <summary>
    /// Starts the game but runs no frame, so nothing is delivered until the test moves the clock.
    /// The caller disposes the scene.
    /// </summary>
    private static GameScene Play(Story story) => new GameScene(story, withScheduler: true).Start();

    /// <summary>
    /// Pairs the list with itself shifted by one, so n deliveries give n - 1 gaps: times 1, 3 and 6
    /// give 2 and 3. Fewer than two deliveries give an empty array.
    /// </summary>
    private static double[] Gaps(IReadOnlyList<Delivery> deliveries) =>
        deliveries.Zip(deliveries.Skip(1), (a, b) => b.Time - a.Time).ToArray();

    [Theory]
    [InlineData(false, ChatController.TypingSeconds)]
    [InlineData(true, ChatController.FastTypingSeconds)]
    public void Lines_arrive_one_typing_delay_apart_plus_a_frame_the_first_one_delay_after_the_node_runs(bool fast, double delay)
    {
        var story = new Story();
        story.Contact("alice", new GraphBuilder("Main").Say("N1", "one\ntwo\nthree").Start().Build());
        using var game = new GameScene(story);
        // The mode is set between building the scene and starting it, which is why this test does
        // not use Play.
        GameSettings.FastMode = fast;
        game.Start();
        // The first frame starts the chat processor and runs the node, so its time is the zero
        // point for the first delay.
        game.RunFrames(1);
        var ran = game.Now;
        Assert.Contains("Start chat processor with alice", game.Log.Lines);

        game.RunFor(10);

        var deliveries = game.Deliveries;
        Assert.Equal(["one", "two", "three"], deliveries.Select(delivery => delivery.Message.MessageText));
        Assert.Equal(ran + delay, deliveries[0].Time, Tolerance);
        // With delay d the lines land at ran + d, ran + 2d + Frame and ran + 3d + 2 Frame: a frame
        // passes between one delivery and the start of the next wait.
        Assert.All(Gaps(deliveries), gap => Assert.Equal(delay + Frame, gap, Tolerance));
    }

    [Fact]
    public void A_pause_holds_delivery_however_long_and_the_next_message_comes_in_the_first_frame_after_it()
    {
        var story = new Story();
        story.Contact("alice", new GraphBuilder("Main").Say("N1", "one\ntwo").Start().Build());
        using var game = Play(story);
        // Stops right after the first line, so the second is still pending when the pause begins.
        game.RunUntil(() => game.Deliveries.Count == 1);

        game.Pause();
        game.RunFor(30);
        Assert.Single(game.Deliveries);

        game.Resume();
        var resumed = game.Now;
        // One frame is enough because the typing delay does not start over after the pause;
        // delivery was merely held back.
        game.RunFrames(1);

        Assert.Equal(2, game.Deliveries.Count);
        Assert.Equal(resumed + Frame, game.Deliveries[1].Time, Tolerance);
    }

    /// <summary>
    /// The story starts at 22:45. With None the skip is added, so 22:45 plus 2:30 passes midnight
    /// and reads 1:15; with the other two kinds the given hours and minutes are the new time
    /// itself.
    /// </summary>
    [Theory]
    [InlineData(NextDayTime.None, 2, 30, "1:15")]
    [InlineData(NextDayTime.NextMorning, 8, 0, "8:00")]
    [InlineData(NextDayTime.NextEvening, 19, 30, "19:30")]
    public void A_delivered_time_skip_moves_the_clock(NextDayTime kind, int hours, int minutes, string expected)
    {
        var story = new Story();
        story.Config.startHours = 22;
        story.Config.startMinutes = 45;
        story.Contact("alice", new GraphBuilder("Main").Say("N1").Start().Attach(Story.Skip(hours, minutes, kind)).Build());
        using var game = Play(story);

        game.RunUntil(() => game.Deliveries.Count == 1);

        Assert.Equal(expected, game.Deliveries[0].Clock);
        Assert.Contains("Add game time!", game.Log.Lines);
    }

    [Fact]
    public void A_photo_pair_unlocks_both_photos_and_a_player_photo_unlocks_nothing()
    {
        var story = new Story();
        var left = story.Photo("left");
        var right = story.Photo("right");
        // Both nodes use the same left photo, so the empty gallery after N1 shows that the kind of
        // attachment decides, not the photo inside it. The group then adds its photos in the order
        // Photo1, Photo2.
        var graph = new GraphBuilder("Main")
            .Say("N1").Start().Attach(new PhotoFromPlayer { Photo = left }).Then("N2")
            .Say("N2").Attach(new PhotoGroup { Photo1 = left, Photo2 = right });
        story.Contact("alice", graph.Build());
        using var game = Play(story);

        game.RunUntil(() => game.Deliveries.Count == 1);
        Assert.Empty(game.Data.Gallery);
        game.RunUntil(() => game.Deliveries.Count == 2);

        Assert.Equal(["left", "right"], game.Data.Gallery);
    }

    [Fact]
    public void A_branch_waiting_on_a_trigger_set_in_another_chat_runs_its_side_within_a_frame()
    {
        var trigger = Story.Trigger("met");
        var story = new Story();
        // The false side has no target, so the branch holds its chat until the trigger is set.
        var waiting = story.Contact("waiting", new GraphBuilder("W").Branch("B", trigger).Start().OnTrue("Go").OnFalse(null).Say("Go", "released").Build());
        // Three lines come before the trigger, which gives the other chat time to be waiting at
        // its branch already.
        story.Contact("setter", new GraphBuilder("S").Say("S1", "a\nb\nc").Start().Then("S2").Say("S2").Attach(trigger).Build());
        using var game = Play(story);

        game.RunUntil(() => game.Data.Triggers.Count == 1);
        var set = game.Now;
        game.RunFrames(2);

        var chat = game.ChatWith(waiting);
        Assert.Equal(["released"], chat.MessagesQueue.Select(message => message.MessageText));
        // The branch itself leaves nothing in the history, and "released" is still queued because
        // its typing delay has not run out.
        Assert.Empty(chat.Messages);
        Assert.True(set + 2 * Frame >= game.Now - Tolerance);
    }

    [Fact]
    public void A_live_stream_holds_its_chat_until_watched_then_a_quarter_second_while_others_go_on()
    {
        var story = new Story();
        var live = story.Live("live");
        var watcher = story.Contact("watcher", new GraphBuilder("W").Say("W1").Start().Attach(live).Then("W2").Say("W2", "after").Build());
        var other = story.Contact("other", new GraphBuilder("O").Say("O1", "1\n2\n3\n4\n5\n6").Start().Build());
        using var game = Play(story);
        game.RunUntil(() => game.DeliveriesTo(game.ChatWith(watcher)).Count == 1);

        // Long enough for the other chat to receive at least five of its six lines while the
        // watcher gets nothing after the live stream.
        game.RunFor(8);
        Assert.Single(game.DeliveriesTo(game.ChatWith(watcher)));
        Assert.Same(game.ChatWith(watcher), ChatController.WaitLive);
        // The flag reads true on the other chat as well, although that chat keeps receiving, so a
        // true value does not mean that this very chat is held.
        Assert.True(game.ChatWith(other).IsWaitLive);
        Assert.True(game.DeliveriesTo(game.ChatWith(other)).Count >= 5);
        // The live stream is in the gallery as soon as it is delivered, before it has been
        // watched.
        Assert.Contains(live.Id, game.Data.Gallery);

        game.State.SetLiveEnded(live);
        var ended = game.Now;
        game.RunUntil(() => game.DeliveriesTo(game.ChatWith(watcher)).Count == 2);

        Assert.Null(ChatController.WaitLive);
        var after = game.DeliveriesTo(game.ChatWith(watcher))[1].Time - ended;
        // The settle time and then a full typing delay must pass before "after" arrives; four
        // frames are allowed for the steps between them.
        Assert.InRange(after, ChatController.LiveSettleSeconds + ChatController.TypingSeconds, ChatController.LiveSettleSeconds + ChatController.TypingSeconds + 4 * Frame);
    }

    [Fact]
    public void A_contact_card_starts_the_new_contacts_conversation_within_a_cycle()
    {
        var story = new Story();
        // Bob is not a default contact, so his conversation waits for the card that alice sends.
        var bob = story.Contact("bob", new GraphBuilder("B").Say("B1", "bob here").Start().Build(), isDefault: false);
        story.Contact("alice", new GraphBuilder("A").Say("A1").Start().Attach(bob).Build());
        using var game = Play(story);
        game.RunUntil(() => game.Deliveries.Count == 1);
        var carded = game.Now;

        game.RunUntil(() => game.Controller.Processed.Contains(bob));

        // The card can land just after a check for new conversations, so a whole cycle plus the
        // delay after chapters may pass before bob is picked up.
        Assert.InRange(game.Now - carded, 0, ChatController.CycleSeconds + ChatController.AfterChapterSeconds + 2 * Frame);
        Assert.True(game.State.ContactOpened(bob));
        // The card was alice's last message; the story goes on with bob, not to its end.
        game.RunUntil(() => game.DeliveriesTo(game.ChatWith(bob)).Count == 1);
        Assert.False(game.ComingSoon.ActiveSelf);
    }

    [Fact]
    public void While_a_new_chapter_is_shown_no_new_conversation_starts()
    {
        var story = new Story();
        var chapter = story.Chapter("c2", "Chapter 2", "Meeting");
        var bob = story.Contact("bob", new GraphBuilder("B").Say("B1", "bob here").Start().Build(), isDefault: false);
        story.Contact("alice", new GraphBuilder("A").Say("A1").Start().Attach(chapter).Then("A2").Say("A2").Attach(bob).Build());
        using var game = Play(story);
        // Bob's card has been delivered by now, so the open chapter window is what keeps him from
        // starting during the next ten seconds.
        game.RunUntil(() => game.Deliveries.Count == 2);

        game.RunFor(10);
        Assert.True(game.NewChapter.Modal!.ActiveSelf);
        Assert.DoesNotContain(bob, game.Controller.Processed);

        // Hiding the modal stands for the player closing it; bob must then be picked up within the
        // next second and a half.
        game.NewChapter.Modal.SetActive(false);
        game.RunFor(1.5);

        Assert.Contains(bob, game.Controller.Processed);
    }

    [Fact]
    public void A_graph_jump_message_comes_before_the_new_graphs_messages()
    {
        var nested = new GraphBuilder("Nested").Say("M1", "inside").Start().Build();
        var story = new Story();
        // One node carries both a text and a graph, which gives two messages, the text first. The
        // nested start node runs after both.
        story.Contact("alice", new GraphBuilder("Main").Say("J", "jump").Start().Attach(nested).Build());
        using var game = Play(story);

        game.RunFor(6);

        Assert.Equal(["jump", "Sent an attachment [Nested]", "inside"], game.Deliveries.Select(delivery => GameScene.Line(delivery.Message)));
        // The saved position has moved into the nested graph, so a later load would look for the
        // chat there.
        Assert.Equal(("Nested", "M1"), (game.Data.Contacts["alice"]!.Graph, game.Data.Contacts["alice"]!.Node));
    }

    [Fact]
    public void The_end_of_story_window_shows_once_after_four_seconds_of_rest()
    {
        var story = new Story();
        story.Contact("alice", new GraphBuilder("Main").Say("N1", "the end").Start().Build());
        using var game = Play(story);
        game.RunUntil(() => game.Deliveries.Count == 1);
        var rest = game.Now;

        game.RunUntil(() => game.ComingSoon.ActiveSelf, 20);

        // The rest period is counted from the last delivery. The upper bound adds a cycle, the
        // delay after chapters and three frames, since the end is noticed by a periodic check.
        Assert.InRange(game.Now - rest, ChatController.GameOverSeconds, ChatController.GameOverSeconds + ChatController.CycleSeconds + ChatController.AfterChapterSeconds + 3 * Frame);
        // Closes the window by hand; thirty more seconds at rest must not bring it back.
        game.ComingSoon.SetActive(false);
        game.RunFor(30);
        Assert.False(game.ComingSoon.ActiveSelf);
    }

    [Fact]
    public void The_end_of_story_window_waits_while_a_chat_is_busy_again_when_the_four_seconds_are_over()
    {
        var story = new Story();
        var alice = story.Contact("alice", new GraphBuilder("Main").Say("N1", "one").Start().Build());
        using var game = Play(story);
        game.RunUntil(() => game.Deliveries.Count == 1);

        // More to say arrives during the four seconds: the window must not show meanwhile.
        game.RunFor(3);
        var chat = game.ChatWith(alice);
        // The node goes straight to the chat, so its graph needs neither a start mark nor a place
        // in the story.
        chat.RunNode(new GraphBuilder("More").Say("X", "a\nb\nc\nd").Build().UngroupedDialogues[0]);
        // Now 8.5 seconds have passed since the first line, well beyond the four, and the window
        // must still be hidden.
        game.RunFor(5.5);

        Assert.False(game.ComingSoon.ActiveSelf);
        game.RunUntil(() => game.ComingSoon.ActiveSelf, 20);
        // The first line and the four added ones have all arrived before the window shows.
        Assert.Equal(5, game.Deliveries.Count);
    }

    [Fact]
    public void Layers_behind_the_chat_window_stop_drawing_half_a_second_after_it_opens_and_draw_again_when_it_closes()
    {
        using var game = Play(new Story());
        game.Phone.OpenApp(MessagesApp.Key);

        game.ChatWindow.SceneObject.SetActive(true);
        // Checks both sides of the half second: still drawing at 0.45, stopped at 0.55.
        game.RunFor(0.45);
        Assert.True(game.Layer.Enabled);
        game.RunFor(0.1);
        Assert.False(game.Layer.Enabled);

        game.ChatWindow.SceneObject.SetActive(false);
        // Drawing comes back within one frame, without the half-second wait that applies on
        // opening.
        game.RunFrames(1);
        Assert.True(game.Layer.Enabled);
    }

    [Fact]
    public void A_disabled_scheduler_stops_delivering()
    {
        var story = new Story();
        story.Contact("alice", new GraphBuilder("Main").Say("N1", "one\ntwo\nthree").Start().Build());
        using var game = Play(story);
        game.RunUntil(() => game.Deliveries.Count == 1);

        // Two lines are still due here, and ten seconds would be ample for both if the scheduler
        // were running.
        game.Controller.Enabled = false;
        game.RunFor(10);

        Assert.Single(game.Deliveries);
    }

    [Fact]
    public void Unknown_attachment_kinds_are_delivered_without_effect_and_count_as_false_conditions()
    {
        var story = new Story();
        // A Picture is neither a known attachment nor a known condition. It is used as both below:
        // delivered as a plain attachment message, then judged false, so the branch goes to F.
        var odd = new Picture(new PictureData(1, 1), "odd");
        var alice = story.Contact("alice", new GraphBuilder("Main")
            .Say("N1").Start().Attach(odd).Then("B")
            .Branch("B", odd).OnTrue("T").OnFalse("F").Say("T", "true side").Say("F", "false side").Build());
        using var game = Play(story);

        game.RunFor(8);

        Assert.Equal(["Sent an attachment [odd]", "false side"], game.DeliveriesTo(game.ChatWith(alice)).Select(delivery => GameScene.Line(delivery.Message)));
    }
}
