/*
 * Each test starts its own GameScene from the loaded content, has StoryPlayer.Act set up the
 * replies, stream watching and chapter-window closing, and then runs until the end-of-story window
 * shows. Act has to come before PlayToEnd, which only advances the scene and answers nothing
 * itself. The checks then read what the run left behind: the ordered deliveries, the saved game
 * data, the log and the static ChatController.WaitLive. Expected texts, counts and clock times are
 * pinned to the shipped content, so editing the story means updating them here.
 */
using Configs;
using DS.Data;
using Game;
using Game.Models;
using Pocketline.Content;
using Pocketline.Platform;
using Pocketline.Tests.Conversations;
using Pocketline.Tests.Fixtures;
using Xunit.Abstractions;

namespace Pocketline.Tests.ShippedStory;

/// <summary>
/// "The Lost Camera" played to its end through the real scheduler, once always taking the first
/// reply and once always the last: every path must reach the end-of-story window and on the way
/// open everything the story has to offer.
/// </summary>
public class ShippedStoryPlaythroughTests(ITestOutputHelper output)
{
    /// <summary>
    /// xUnit creates a new instance of the class for each theory row, so each case works on freshly
    /// loaded content.
    /// </summary>
    private readonly ContentSet set = StoryPlayer.Load();

    /// <summary>
    /// Each row gives the pick, Noor's final relationship value, the texts that must appear and the
    /// texts that must not. The two text lists trade places between the rows, so each path also
    /// proves that it skipped the other one's lines.
    /// </summary>
    public static TheoryData<string, int, string[], string[]> Paths => new()
    {
        {
            "first", 5,
            ["Hang on, let me look.", "Good taste. I wrote that one about Vell Lake, actually."],
            ["Deal. Two, even.", "I'd rather hand it over in person, if that's okay.", "Good. That was the whole point."]
        },
        {
            "last", -3,
            ["Deal. Two, even.", "I'd rather hand it over in person, if that's okay.", "Good. That was the whole point."],
            ["Hang on, let me look.", "Good taste. I wrote that one about Vell Lake, actually."]
        },
    };

    private Actor Contact(string id) => set.Actors.Single(actor => actor.Id == id);

    [Theory]
    [MemberData(nameof(Paths))]
    public void The_story_plays_to_its_end(string pick, int noor, string[] onThisPath, string[] notOnThisPath)
    {
        using var game = new GameScene(set).Start();
        StoryPlayer.Act(game, StoryPlayer.Rule(pick));

        Assert.True(StoryPlayer.PlayToEnd(game), "The end-of-story window never showed.");

        var transcript = StoryPlayer.Transcript(game);
        // Written ahead of the checks below, so a path that fails one of them still leaves its
        // transcript in the test output.
        Report(pick, game, transcript);
        Assert.Empty(game.Host.Faults);
        Assert.Empty(game.Log.LinesAt(LogLevel.Error));
        // The relationship change is logged as a warning on purpose; nothing else may be.
        Assert.Equal([$"Noor relationship: {noor}"], game.Log.LinesAt(LogLevel.Warning));

        // The closing line must come from the contact, not the player (the false flag), and carry
        // the clock time set by the last time skip.
        Assert.Equal(new TranscriptLine("mira", "10:30", "Pickle agrees.", false), transcript[^1]);
        var texts = transcript.Select(line => line.Content).ToList();
        Assert.All(onThisPath, text => Assert.Contains(text, texts));
        Assert.All(notOnThisPath, text => Assert.DoesNotContain(text, texts));
        Assert.Equal(noor, game.State.GetRelationshipWith(Contact("noor")));
        // The other contacts must have no relationship entry at all, not merely a zero one.
        Assert.Equal(["noor"], game.Data.Relationships.Keys);
    }

    [Theory]
    [InlineData("first")]
    [InlineData("last")]
    public void Every_path_opens_every_contact_chapter_gallery_item_and_trigger(string pick)
    {
        using var game = new GameScene(set).Start();
        StoryPlayer.Act(game, StoryPlayer.Rule(pick));
        Assert.True(StoryPlayer.PlayToEnd(game));
        var transcript = StoryPlayer.Transcript(game);
        var state = game.State;

        // A contact that is open by default passes without having been opened during play;
        // chapters below get the same allowance.
        Assert.All(set.Actors, actor => Assert.True(state.ContactOpened(actor) || actor.Default, actor.Id));
        Assert.Equal(set.Actors, game.Controller.Processed);
        Assert.All(set.Actors, actor => Assert.Contains(transcript, line => line.Contact == actor.Id && !line.IsReply));
        Assert.All(set.Chapters, chapter => Assert.True(state.ChapterOpened(chapter) || chapter.Default, chapter.Id));
        // Exactly one chapter window may show and be closed in a whole run, so a chapter announced
        // twice fails here.
        Assert.Equal(["Chapter 2"], game.ClosedChapters);
        Assert.All(set.Triggers, trigger => Assert.True(state.TriggerOpened(trigger), trigger.Id));
        Assert.All(set.Photos, photo => Assert.True(state.GalleryOpened(photo.Id, false), photo.Id));
        // Live streams are looked up in the gallery just like videos, so one check covers both
        // lists.
        Assert.All(set.Videos.Concat(set.LiveStreams), video => Assert.True(state.GalleryOpened(video.Id, false), video.Id));
        Assert.Equal((100, 100, 100), (state.GetPhotosPercent(), state.GetVideosPercent(), state.GetLiveStreamsPercent()));
        Assert.Equal(set.LiveStreams.Select(live => live.Id), game.Data.LiveEnded);
    }

    [Theory]
    [InlineData("first")]
    [InlineData("last")]
    public void Every_reply_follows_the_pick_and_every_chat_rests_after_the_epilogue(string pick)
    {
        using var game = new GameScene(set).Start();
        StoryPlayer.Act(game, StoryPlayer.Rule(pick));
        Assert.True(StoryPlayer.PlayToEnd(game));
        var rule = StoryPlayer.Rule(pick);

        var replies = game.Deliveries.Where(delivery => delivery.Message.IsAnswer).ToList();
        // GroupBy keeps the order in which keys first appear, so this also checks that the
        // player's first reply went to mira, then noor, then jonas. Both picks must give the same
        // counts, 14 replies in all.
        Assert.Equal(
            [("mira", 8), ("noor", 3), ("jonas", 3)],
            replies.GroupBy(delivery => delivery.Chat.Actor.Id).Select(group => (group.Key, group.Count())));
        foreach (var reply in replies)
        {
            // A message's NodeId is matched against DialogueName across all graphs. Single throws
            // on a missing or repeated name, so dialogue names that were answered must be unique
            // over the whole story.
            var node = set.Graphs.SelectMany(graph => graph.UngroupedDialogues).Single(node => node.DialogueName == reply.Message.NodeId);
            // The rule is applied again to the node's own choices: with three choices, "last" must
            // have sent the text of choices[2].
            Assert.Equal(rule(reply.Chat, node.Choices).Text, reply.Message.MessageText);
        }

        var epilogue = set.FindGraph("mira_epilogue")!;
        var mira = game.ChatWith(Contact("mira"));
        Assert.Equal("mira_epilogue", mira.CurrentDialogueGraph);
        Assert.All(epilogue.UngroupedDialogues, node => Assert.True(game.State.NodeInHistory(epilogue, node), node.DialogueName));
        Assert.Equal("Pickle agrees.", mira.Messages[^1].MessageText);
        // A chat is at rest when no contact message is being prepared, no choice is on offer and
        // no node is queued to run.
        Assert.All(game.Data.Chats, chat => Assert.False(chat.IsActorPrepareMessage || chat.Choices.Count > 0 || chat.NextNodeToRun != null, chat.Actor.Id));
        Assert.Null(ChatController.WaitLive);
        // The end window may not show before EndOfStoryRest has passed since the last delivery.
        // The upper bound leaves room for two more scheduler cycles and two AfterChapter pauses.
        Assert.InRange(game.Now - game.Deliveries[^1].Time, SchedulerTimings.EndOfStoryRest, SchedulerTimings.EndOfStoryRest + 2 * (SchedulerTimings.Cycle + SchedulerTimings.AfterChapter));
    }

    [Theory]
    [InlineData("first")]
    [InlineData("last")]
    public void The_clock_follows_the_time_skips_and_the_live_stream_holds_its_chat(string pick)
    {
        using var game = new GameScene(set).Start();
        StoryPlayer.Act(game, StoryPlayer.Rule(pick));
        Assert.True(StoryPlayer.PlayToEnd(game));
        var transcript = StoryPlayer.Transcript(game);

        // A skip's own delivery already carries the time after the skip: the story opens at 13:30
        // and "Minutes 30" is stamped 14:00.
        var skips = game.Deliveries.Where(delivery => delivery.Message.Attachment is AttachmentDelay).ToList();
        Assert.Equal(
            [("Minutes 30", "14:00"), ("Next Evening 21 00", "21:00"), ("Next Morning 10 30", "10:30")],
            skips.Select(delivery => (delivery.Message.Attachment!.AssetName, delivery.Clock)));
        Assert.Equal("13:30", transcript[0].Clock);
        var last = (AttachmentDelay)skips[^1].Message.Attachment!;
        // Nothing may move the clock after the last skip, so the final game time equals that
        // skip's hours and minutes.
        Assert.Equal((last.Hours, last.Minutes), (game.State.GameHours, game.State.GameMinutes));
        Assert.Equal("10:30", transcript.Last(line => line.Contact == "mira").Clock);

        var jonas = game.DeliveriesTo(game.ChatWith(Contact("jonas")));
        // Streams share the VideoFrames type with ordinary videos, so membership in LiveStreams
        // tells them apart. If none was delivered, the index is -1 and the lookup below throws.
        var live = jonas.FindIndex(delivery => delivery.Message.Attachment is VideoFrames video && set.LiveStreams.Contains(video));
        // Jonas's next message must wait out the 20 watched seconds plus LiveSettle, and then come
        // within one Typing delay, with 0.1 s of slack.
        Assert.InRange(jonas[live + 1].Time - jonas[live].Time, StoryPlayer.WatchSeconds + SchedulerTimings.LiveSettle, StoryPlayer.WatchSeconds + SchedulerTimings.LiveSettle + SchedulerTimings.Typing + 0.1);
        // The stream plays in Jonas's chat, yet this message from Mira's branch must wait for it
        // too.
        var gotIt = game.Deliveries.Single(delivery => delivery.Message.MessageText == "I HAVE IT.");
        Assert.True(gotIt.Time >= jonas[live].Time + StoryPlayer.WatchSeconds, "Mira's branch did not wait for the live stream.");
    }

    private void Report(string pick, GameScene game, List<TranscriptLine> transcript)
    {
        output.WriteLine($"Path \"{pick}\": {transcript.Count} lines, last at {game.Deliveries[^1].Time:F2} s, end-of-story window at {game.Now:F2} s");
        foreach (var line in transcript)
            output.WriteLine(line.ToString());
    }
}
