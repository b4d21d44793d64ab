/*
 * Exercises GameState, the running playthrough, together with its record GameStateData and the
 * slots of SaveLoadService. Most tests start a GameScene without a scheduler, call game.State and
 * then look at game.Data, the log or the stored slots. Slot 0 holds the current playthrough: it is
 * read when the scene starts and written by SaveState, so a test that needs saved data must write
 * that slot before Start. Time moves only through RunFrames and RunFor, which lets the tests pin
 * down per-frame caching, the play-time counter and scene restarts.
 */
using Game;
using Game.Models;
using Pocketline.Platform;
using Pocketline.Tests.Fixtures;

namespace Pocketline.Tests.Persistence;

public class GameStateTests
{
    /// <summary>
    /// Returns a scene that is already started. Tests that must save a slot first build GameScene
    /// themselves and call Start later.
    /// </summary>
    private static GameScene Scene(Story? story = null) => new GameScene(story ?? new Story(), withScheduler: false).Start();

    /// <summary>
    /// Minutes carry into hours and hours wrap at 24, in both directions: 23:30 plus 49:45 is
    /// 73:15, which reads 1:15 three days on, and 0:30 minus 45 minutes is 23:45 of the day before.
    /// </summary>
    [Theory]
    [InlineData(22, 45, 2, 30, "1:15")]
    [InlineData(23, 50, 0, 15, "0:05")]
    [InlineData(9, 10, 0, 0, "9:10")]
    [InlineData(10, 0, 0, 90, "11:30")]
    [InlineData(10, 0, 30, 0, "16:00")]
    [InlineData(23, 30, 49, 45, "1:15")]
    [InlineData(0, 30, 0, -45, "23:45")]
    public void Moving_the_clock_on_always_lands_within_the_day(int hours, int minutes, int addHours, int addMinutes, string expected)
    {
        var record = new GameStateData { GameHours = hours, GameMinutes = minutes };

        record.AddGameTime(addHours, addMinutes);

        Assert.Equal(expected, $"{record.GameHours}:{record.GameMinutes:D2}");
    }

    /// <summary>
    /// The new time replaces 17:03 and is not added to it. Minutes above 59 carry, so 8 and 75 give
    /// 9:15, and hour 26 becomes 2.
    /// </summary>
    [Theory]
    [InlineData(8, 0, "8:00")]
    [InlineData(8, 75, "9:15")]
    [InlineData(26, 0, "2:00")]
    public void Setting_the_clock_keeps_a_valid_time_and_brings_others_into_the_day(int hours, int minutes, string expected)
    {
        var record = new GameStateData { GameHours = 17, GameMinutes = 3 };

        record.SetGameTime(hours, minutes);

        Assert.Equal(expected, $"{record.GameHours}:{record.GameMinutes:D2}");
    }

    /// <summary>
    /// Rounding goes up: 3 of 7 is 42.86 and gives 43, 1 of 3 is 33.3 and gives 34. A story without
    /// photos gives 0 instead of dividing by zero.
    /// </summary>
    [Theory]
    [InlineData(7, 3, 43)]
    [InlineData(0, 0, 0)]
    [InlineData(1, 1, 100)]
    [InlineData(3, 1, 34)]
    [InlineData(3, 3, 100)]
    public void Photo_percent_rounds_up_the_share_opened_in_any_save(int total, int opened, int expected)
    {
        var story = new Story();
        for (var i = 0; i < total; i++)
            story.Photo($"p{i}");
        using var game = new GameScene(story, withScheduler: false);
        var other = new GameStateData();
        other.Gallery.AddRange(Enumerable.Range(0, opened).Select(i => $"p{i}"));
        // The photos are opened only in slot 5, so a count taken from the current playthrough
        // alone would give 0.
        SaveLoadService.Save(5, other);
        game.Start();

        Assert.Equal(expected, game.State.GetPhotosPercent());
    }

    [Fact]
    public void Video_and_live_percents_count_the_current_playthrough()
    {
        var story = new Story();
        var video = story.Video("v1");
        story.Video("v2");
        var live = story.Live("l1");
        using var game = Scene(story);

        game.State.SaveVideoFrames(video);
        // Videos and live streams are saved through the same method but counted apart: one of two
        // videos is 50, the only live stream is 100.
        game.State.SaveVideoFrames(live);

        Assert.Equal(50, game.State.GetVideosPercent());
        Assert.Equal(100, game.State.GetLiveStreamsPercent());
    }

    /// <summary>
    /// The minimum applies when the value is read: a stored 0 or 30 seconds shows as 60, and from
    /// 60 upwards the stored number is shown as it is.
    /// </summary>
    [Theory]
    [InlineData(0, 60)]
    [InlineData(30, 60)]
    [InlineData(60, 60)]
    [InlineData(120, 120)]
    public void Play_time_reads_at_least_one_minute(int stored, int shown)
    {
        using var game = Scene();
        game.Data.Playtime = stored;

        Assert.Equal(shown, game.State.Playtime);
    }

    [Fact]
    public void A_photo_is_kept_once_and_a_video_every_time()
    {
        var story = new Story();
        var photo = story.Photo("p");
        var video = story.Video("v");
        using var game = Scene(story);

        game.State.SavePhoto(photo);
        game.State.SavePhoto(photo);
        game.State.SaveVideoFrames(video);
        game.State.SaveVideoFrames(video);

        Assert.Equal(["p", "v", "v"], game.State.GalleryOpenedKeys);
    }

    /// <summary>
    /// Places in the history decide: with G_B at 0 and G_A at 1, A wins. A node that is missing
    /// ranks below place 0, so a single visited node wins over it. With an empty history the two
    /// tie, and B, the last in the list, is returned.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "B")]
    [InlineData(new[] { "G_A" }, "A")]
    [InlineData(new[] { "G_B" }, "B")]
    [InlineData(new[] { "G_A", "G_B" }, "B")]
    [InlineData(new[] { "G_B", "G_A" }, "A")]
    public void Of_two_nodes_the_one_first_visited_later_wins_and_an_unvisited_one_counts_as_earliest(string[] history, string expected)
    {
        var graph = new GraphBuilder("G").Say("A").Say("B").Build();
        using var game = Scene();
        game.Data.NodeHistory.AddRange(history);

        var later = game.State.LastNodeInHistory(graph, graph.UngroupedDialogues);

        Assert.Equal(expected, later.DialogueName);
    }

    /// <summary>
    /// A history key joins graph and node name, as in One_N, so the two nodes called N do not
    /// collide. First visits and second choices are kept in separate lists, and a repeated add
    /// leaves one entry in each.
    /// </summary>
    [Fact]
    public void Histories_tell_nodes_of_the_same_name_in_different_graphs_apart_and_keep_first_visits()
    {
        var one = new GraphBuilder("One").Say("N").Build();
        var two = new GraphBuilder("Two").Say("N").Build();
        using var game = Scene();

        game.State.AddNodeToHistory(one, one.UngroupedDialogues[0]);
        game.State.AddNodeToHistory(one, one.UngroupedDialogues[0]);
        game.State.AddSecondChoiceToHistory(two, two.UngroupedDialogues[0]);
        game.State.AddSecondChoiceToHistory(two, two.UngroupedDialogues[0]);

        Assert.True(game.State.NodeInHistory(one, one.UngroupedDialogues[0]));
        Assert.False(game.State.NodeInHistory(two, two.UngroupedDialogues[0]));
        Assert.Equal(["One_N"], game.Data.NodeHistory);
        Assert.True(game.State.SecondChoiceInHistory(two, two.UngroupedDialogues[0]));
        Assert.False(game.State.SecondChoiceInHistory(one, one.UngroupedDialogues[0]));
        Assert.Equal(["Two_N"], game.Data.SecondChoicesHistory);
    }

    [Fact]
    public void The_story_is_over_only_when_no_chat_delivers_offers_replies_or_waits_for_a_live_stream()
    {
        var story = new Story();
        var waiting = story.Contact("waiting", new GraphBuilder("W").Branch("B", Story.Trigger("t")).Start().OnTrue(null).Build());
        var talking = story.Contact("talking", new GraphBuilder("T").Ask("Q", "?").Start().Reply("yes").Build());
        using var game = Scene(story);
        Assert.True(game.State.IsGameOver);

        var waitingChat = game.ChatWith(waiting);
        // With its queue emptied, this chat only waits for a trigger that has not fired, and that
        // does not keep the story going.
        waitingChat.MessagesQueue.Clear();
        Assert.True(game.State.IsGameOver);

        var talkingChat = game.ChatWith(talking);
        Assert.False(game.State.IsGameOver);
        // Empty queue or not, the reply on offer still holds the story open until the choices are
        // cleared as well.
        talkingChat.MessagesQueue.Clear();
        Assert.False(game.State.IsGameOver);
        talkingChat.SetChoices([]);
        Assert.True(game.State.IsGameOver);

        // WaitLive is static and is checked on its own: both chats are finished by now, yet the
        // story is not over.
        ChatController.WaitLive = talkingChat;
        Assert.False(game.State.IsGameOver);
    }

    [Fact]
    public void Gallery_keys_from_all_saves_join_the_slots_in_order_and_are_read_once_per_frame()
    {
        using var game = Scene();
        SaveLoadService.Save(0, new GameStateData { Gallery = ["p1", "p2"] });
        SaveLoadService.Save(3, new GameStateData { Gallery = ["p2", "p3"] });
        // A new frame makes sure that the keys are read after both slots were written.
        game.RunFrames(1);

        var readsBefore = game.Store.Reads;
        var keys = game.State.GetGalleryOpenedKeys(true);
        // The cost of one full read is measured here rather than fixed, so the test does not
        // depend on how many slots there are.
        var readsForOnce = game.Store.Reads - readsBefore;
        game.State.GetGalleryOpenedKeys(true);
        game.State.GalleryOpened("p3", true);

        Assert.Equal(["p1", "p2", "p3"], keys);
        Assert.Equal(readsForOnce, game.Store.Reads - readsBefore);
        game.RunFrames(1);
        game.State.GalleryOpened("p3", true);
        // Two calls later in the same frame added no reads; the first call in the next frame costs
        // one full read again.
        Assert.Equal(2 * readsForOnce, game.Store.Reads - readsBefore);
    }

    [Fact]
    public void The_current_playthrough_counts_among_all_saves_only_as_last_saved()
    {
        var story = new Story();
        var photo = story.Photo("p");
        using var game = Scene(story);

        game.State.SavePhoto(photo);
        Assert.True(game.State.GalleryOpened("p", false));
        Assert.False(game.State.GalleryOpened("p", true));

        // Saving alone is not enough: the keys of all saves were already read in this frame, so
        // the new photo shows up only after the next one begins.
        game.State.SaveState(0);
        game.RunFrames(1);
        Assert.True(game.State.GalleryOpened("p", true));
    }

    [Fact]
    public void A_first_start_takes_the_clock_from_the_configuration_and_counts_a_minute()
    {
        var story = new Story();
        story.Config.startHours = 9;
        story.Config.startMinutes = 5;
        using var game = Scene(story);

        Assert.Equal((9, 5), (game.State.GameHours, game.State.GameMinutes));
        Assert.Contains("Game time initialized from config: 9:05", game.Log.LinesAt(LogLevel.Info));
        // The first minute is counted at the start itself, before any time has passed.
        Assert.Equal(60, game.Data.Playtime);
    }

    [Fact]
    public void Without_a_configuration_the_clock_starts_at_the_fallback_time()
    {
        using var game = new GameScene(new Story(), withScheduler: false);
        game.Host.RegisterScene("NoConfig", scene =>
        {
            // The library exists but holds no configuration, which leads to the fallback time and
            // a warning instead of an exception.
            scene.CreateObject("Registry").AddComponent<AppLibrary>(library => library.GameConfig = null!);
            scene.CreateObject("GameState").AddComponent<GameState>();
        });
        game.Host.LoadSceneNow("NoConfig");
        game.RunFrames(1);

        Assert.Equal((10, 55), (GameState.Instance!.GameHours, GameState.Instance.GameMinutes));
        Assert.Contains("GameConfig not found, using fallback time: 10:55", game.Log.LinesAt(LogLevel.Warning));
    }

    /// <summary>
    /// A saved 0:00 is taken as a clock that was never set, so the start time is used in its place;
    /// any other saved time, such as 14:05, stays.
    /// </summary>
    [Theory]
    [InlineData(14, 5, "14:05")]
    [InlineData(0, 0, "13:30")]
    public void A_saved_clock_is_kept_unless_it_reads_midnight(int hours, int minutes, string expected)
    {
        using var game = new GameScene(new Story(), withScheduler: false);
        SaveLoadService.Save(0, new GameStateData { GameHours = hours, GameMinutes = minutes, Triggers = ["t1", "t1"], Playtime = 600 });
        game.Start();

        Assert.Equal(expected, $"{game.State.GameHours}:{game.State.GameMinutes:D2}");
        // Lines logged before the heading are skipped. The trigger saved twice is listed twice.
        Assert.Equal(["Opened triggers:", "- t1", "- t1"], game.Log.LinesAt(LogLevel.Info).SkipWhile(line => line != "Opened triggers:").Take(3));
        // The 600 saved seconds plus the minute counted at the start.
        Assert.Equal(660, game.Data.Playtime);
    }

    [Fact]
    public void Play_time_grows_a_minute_per_minute_until_the_component_is_disabled()
    {
        using var game = Scene();

        game.RunFor(125);
        // One minute at the start and one each after 60 and 120 seconds make 180; the last 5
        // seconds do not count yet.
        Assert.Equal(180, game.Data.Playtime);

        game.State.Enabled = false;
        game.RunFor(120);
        // Disabling lets the minute under way finish and then stops the count: 240, where two more
        // minutes would have made 300.
        Assert.Equal(240, game.Data.Playtime);
    }

    [Fact]
    public void The_saved_wallpaper_is_shown_at_start_and_a_new_one_at_once()
    {
        var story = new Story();
        var beach = story.Photo("beach", image: new Picture(new PictureData(1, 1)));
        var city = story.Photo("city", image: new Picture(new PictureData(1, 1)));
        using var game = new GameScene(story, withScheduler: false);
        SaveLoadService.Save(0, new GameStateData { Wallpaper = "beach" });
        game.Start();

        Assert.Same(beach.Image, game.Background.Wallpaper);
        Assert.Same(beach, game.State.GetStateWallpaper());

        game.State.SetStateWallpaper(city);

        Assert.Same(city.Image, game.Background.Wallpaper);
        Assert.Equal("city", game.Data.Wallpaper);
        // A key that matches no photo of the story gives null and does not throw.
        game.Data.Wallpaper = "nowhere";
        Assert.Null(game.State.GetStateWallpaper());
    }

    /// <summary>
    /// Changes are summed with their sign, 3 and then -5 giving -2, and each log line shows the new
    /// total, not the change. These lines are logged as warnings.
    /// </summary>
    [Fact]
    public void Relationships_add_up_per_contact_and_log_the_total()
    {
        var story = new Story();
        var alice = story.Contact("alice", null);
        alice.Name = "Alice";
        using var game = Scene(story);

        game.State.AddRelationshipWith(alice, 3);
        game.State.AddRelationshipWith(alice, -5);

        Assert.Equal(-2, game.State.GetRelationshipWith(alice));
        Assert.Equal(["Alice relationship: 3", "Alice relationship: -2"], game.Log.LinesAt(LogLevel.Warning));
    }

    [Fact]
    public void Starting_a_chapter_shows_it_and_records_it_even_twice()
    {
        var story = new Story();
        var chapter = story.Chapter("c2", "Chapter 2", "The call");
        using var game = Scene(story);

        game.State.StartChapter(chapter);
        game.State.StartChapter(chapter);

        Assert.Equal(("Chapter 2", "The call"), (game.NewChapter.Title, game.NewChapter.Description));
        Assert.True(game.NewChapter.Modal!.ActiveSelf);
        // Chapters are recorded without a check for repeats, so this list may hold the same id
        // twice.
        Assert.Equal(["c2", "c2"], game.Data.Chapters);
        Assert.True(game.State.ChapterOpened(chapter));
    }

    [Fact]
    public void Triggers_and_ended_live_streams_are_recorded_by_id()
    {
        var story = new Story();
        var live = story.Live("l");
        var trigger = Story.Trigger("t");
        using var game = Scene(story);

        game.State.AddTrigger(trigger);
        game.State.AddTrigger(trigger);
        game.State.SetLiveEnded(live);
        game.State.SetLiveEnded(live);

        // Triggers keep repeats, whereas an ended live stream is recorded once.
        Assert.Equal(["t", "t"], game.Data.Triggers);
        Assert.Equal(["l"], game.Data.LiveEnded);
        Assert.True(game.State.TriggerOpened(trigger) && game.State.LiveEnded(live));
    }

    [Fact]
    public void Asking_for_a_contacts_preview_builds_its_chat_once()
    {
        var story = new Story();
        var alice = story.Contact("alice", new GraphBuilder("Main").Say("N1", "hi").Start().Build());
        using var game = Scene(story);

        Assert.Equal(ContactContentType.Typing, game.State.GetContactContentType(alice));
        Assert.Equal("", game.State.GetContactMessage(alice));
        Assert.Equal(0, game.State.GetUnreadMessagesCount(alice));
        // Asking for the preview is not a pure read: it creates the chat when there is none, and
        // the later calls reuse it.
        Assert.Single(game.Data.Chats);
        Assert.True(game.State.ContactOpened(alice));
    }

    [Fact]
    public void Resetting_writes_a_fresh_slot_clears_the_live_wait_and_starts_the_scene_again()
    {
        var story = new Story();
        var photo = story.Photo("p");
        using var game = Scene(story);
        game.State.SavePhoto(photo);
        game.State.SaveState(0);
        var oldState = game.State;
        // A static field outlives the scene, so a restart alone would leave this wait in place;
        // the reset has to clear it.
        ChatController.WaitLive = new Game.Models.Chat(new Configs.Actor(), null, null);

        game.State.ResetProgress();
        // The restart takes effect only as frames run, after which GameState.Instance is a new
        // object.
        game.RunFrames(2);

        Assert.Null(ChatController.WaitLive);
        Assert.NotSame(oldState, GameState.Instance);
        Assert.Empty(GameState.Instance!.CurrentState.Gallery);
        Assert.Equal(GameScene.SceneName, SceneManager.ActiveSceneName);
    }

    [Fact]
    public void Loading_a_slot_copies_it_into_the_current_slot_and_starts_the_scene_again()
    {
        using var game = Scene();
        SaveLoadService.Save(2, new GameStateData { Gallery = ["from two"], GameHours = 7, GameMinutes = 7 });

        game.State.ReloadProgress(2);
        game.RunFrames(2);

        Assert.Equal(["from two"], GameState.Instance!.CurrentState.Gallery);
        // Slot 2 is copied into slot 0 as well, since that is the slot the restarted scene reads.
        Assert.Equal(["from two"], SaveLoadService.Load(0).Gallery);
    }

    [Fact]
    public void Loading_an_unreadable_slot_keeps_the_current_playthrough()
    {
        using var game = Scene();
        game.Data.Gallery.Add("mine");
        game.State.SaveState(0);
        game.Store.SetString(SaveLoadService.SlotKey(4), "{broken");
        var state = game.State;

        state.ReloadProgress(4);
        game.RunFrames(2);

        // The same instance shows that no restart took place, and slot 0 still holds the earlier
        // save.
        Assert.Same(state, GameState.Instance);
        Assert.Equal(["mine"], SaveLoadService.Load(0).Gallery);
        Assert.Contains("Slot 4 cannot be read, so it is not loaded; the current playthrough goes on", game.Log.LinesAt(LogLevel.Error));
    }
}
