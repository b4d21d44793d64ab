using Game;
using Game.Models;
using Pocketline.Content;
using Pocketline.Platform;
using Pocketline.Tests.Fixtures;

namespace Pocketline.Tests.ShippedStory;

/// <summary>
/// The shipped story stopped just after chapter 2 starts and loaded from slot 0 into a fresh
/// scene: every chat must show the history it had, and the story must end as it did.
/// </summary>
public class ShippedStoryRestoreTests
{
    private readonly ContentSet set = StoryPlayer.Load();

    /// <summary>
    /// The playthrough without what a reload rightly changes: play time, and how the histories of
    /// different contacts interleave (the saved nodes are not typed again, so a loaded game runs
    /// ahead of the first by their typing delays). Each contact's own order is kept.
    /// </summary>
    private static string Comparable(GameStateData record)
    {
        var copy = SaveLoadService.Deserialize(SaveLoadService.Serialize(record));
        copy.Playtime = 0;
        copy.NodeHistory = copy.NodeHistory.OrderBy(key => key[..key.IndexOf('_', StringComparison.Ordinal)], StringComparer.Ordinal).ToList();
        copy.Delivered = new OrderedDictionary<string, int>(copy.Delivered.OrderBy(pair => pair.Key, StringComparer.Ordinal));
        return SaveLoadService.Serialize(copy);
    }

    [Theory]
    [InlineData("first")]
    [InlineData("last")]
    public void A_game_loaded_after_chapter_2_starts_shows_the_same_history_and_ends_identically(string pick)
    {
        string save;
        Dictionary<string, List<string>> atSave;
        Dictionary<string, List<string>> atEnd;
        string endState;
        using (var game = new GameScene(set).Start())
        {
            StoryPlayer.Act(game, StoryPlayer.Rule(pick));
            Assert.True(game.RunUntil(() => game.Data.Chapters.Contains("ch2"), StoryPlayer.TimeoutSeconds));
            // Every appended message saves, so the last save holds every chat's history as it stands.
            save = game.Store.WritesOf(SaveLoadService.SlotKey(0))[^1];
            atSave = StoryPlayer.Histories(game);
            Assert.True(StoryPlayer.PlayToEnd(game));
            atEnd = StoryPlayer.Histories(game);
            endState = Comparable(game.Data);
        }
        Assert.Equal(["mira", "noor"], atSave.Keys);
        Assert.Equal("Sent an attachment [ch2]", atSave["mira"][^1]);

        var store = new RecordingPreferenceStore();
        store.SetString(SaveLoadService.SlotKey(0), save);
        store.SetString(SaveLoadService.DateTimeKey(0), "01.01.2025 12:00");
        using var loaded = new GameScene(set, store).Start();
        StoryPlayer.Act(loaded, StoryPlayer.Rule(pick));
        loaded.RunFrames(1);

        // Each chat shows its saved history, read; the chapter marker, already delivered, is not
        // delivered (nor its chapter started) again.
        Assert.Equal(atSave.Keys, loaded.Data.Chats.Select(chat => chat.Actor.Id));
        foreach (var chat in loaded.Data.Chats)
        {
            Assert.All(chat.Messages, message => Assert.False(message.Unread));
            Assert.Equal(atSave[chat.Actor.Id], GameScene.Transcript(chat));
        }
        Assert.DoesNotContain("Sent an attachment [ch2]", loaded.Data.Chats[0].MessagesQueue.Select(GameScene.Line));

        Assert.True(StoryPlayer.PlayToEnd(loaded));
        Assert.Equal(atEnd, StoryPlayer.Histories(loaded));
        Assert.Equal(endState, Comparable(loaded.Data));
        Assert.Empty(loaded.Host.Faults);
        Assert.Empty(loaded.Log.LinesAt(LogLevel.Error));
        Assert.Empty(loaded.Log.LinesAt(LogLevel.Warning));
    }

    [Fact]
    public void A_game_quit_before_the_live_stream_was_watched_waits_for_it_again_after_the_restart()
    {
        const string Question = "So, honestly: the slow one or the loud one?";
        var jonas = set.Actors.Single(actor => actor.Id == "jonas");
        var live = set.LiveStreams.Single();
        string save;
        using (var game = new GameScene(set).Start())
        {
            game.AnswerWith(StoryPlayer.First);
            game.CloseChapterWindows(StoryPlayer.ChapterWindowSeconds);
            Assert.True(game.RunUntil(() => game.Data.Chats.Any(chat => chat.Actor == jonas && chat.Messages.Any(message => message.Attachment == live)), StoryPlayer.TimeoutSeconds));
            save = game.Store.WritesOf(SaveLoadService.SlotKey(0))[^1];
        }

        var store = new RecordingPreferenceStore();
        store.SetString(SaveLoadService.SlotKey(0), save);
        using var loaded = new GameScene(set, store).Start();
        loaded.AnswerWith(StoryPlayer.First);
        loaded.CloseChapterWindows(StoryPlayer.ChapterWindowSeconds);
        loaded.RunFor(60);
        var chat = loaded.ChatWith(jonas);

        Assert.DoesNotContain(Question, GameScene.Transcript(chat));
        Assert.Same(chat, ChatController.WaitLive);
        loaded.State.SetLiveEnded(live);
        Assert.True(loaded.RunUntil(() => GameScene.Transcript(chat).Contains(Question), 30));
    }
}
