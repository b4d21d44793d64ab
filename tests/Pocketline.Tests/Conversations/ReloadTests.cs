/*
 * Plays a small conversation in one GameScene, then starts a second scene on the same story and
 * the same preference store, so that what was saved is the only thing carried over. The tests
 * compare the saved state and the chat transcripts from before and after. They cover a node
 * delivered in full, a live stream that holds the chat, and a node left half delivered. The last
 * test works on the record's JSON alone and pins how the delivered counts are written.
 */
using DS.ScriptableObjects;
using Game;
using Game.Models;
using Pocketline.Tests.Fixtures;

namespace Pocketline.Tests.Conversations;

/// <summary>
/// A conversation that rests at its saved node, every message of that node delivered, loaded
/// again from slot 0: nothing that node did may happen a second time.
/// </summary>
public class ReloadTests
{
    /// <summary>
    /// These names are keys into the switches of SavedNodeOfKind, which throws ArgumentException
    /// for one it doesn't know. The test also compares with "chapter" by name, so a renamed kind
    /// has to change in each place.
    /// </summary>
    public static TheoryData<string> Kinds() =>
    [
        "text", "relative time skip", "next-morning time skip", "chapter", "contact card", "photo",
        "photo pair", "video", "trigger", "relationship", "choice with photo", "branch", "graph jump",
    ];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AfterAReloadNothingOfTheSavedNodeHappensAgain(string kind)
    {
        var story = new Story();
        var graph = SavedNodeOfKind(story, kind);
        story.Contact("c1", graph);
        var store = new RecordingPreferenceStore();
        string before;
        Dictionary<string, List<string>> history;
        using (var game = new GameScene(story, store).Start())
        {
            game.CloseChapterWindows(0.5);
            game.RunFor(40);
            // Both snapshots are taken while the first scene is still alive. The transcripts are
            // needed beside the record because its JSON holds the node and counts but not the
            // message texts.
            history = Histories(game.Data);
            before = Comparable(game.Data);
            // Only the chapter kind may show a window in the first run, titled "1". This gives the
            // empty list expected after the reload its meaning: the window did appear once.
            Assert.Equal(kind == "chapter" ? ["1"] : [], game.ClosedChapters);
        }

        using var loaded = new GameScene(story, store).Start();
        loaded.CloseChapterWindows(0.5);
        loaded.RunFor(40);

        Assert.Equal(before, Comparable(loaded.Data));
        Assert.Equal(history, Histories(loaded.Data));
        Assert.Empty(loaded.ClosedChapters);
        // A branch still waiting for its trigger may stay queued. Any other queued message would
        // be a piece of the saved node about to be delivered again.
        Assert.DoesNotContain(loaded.Data.Chats.SelectMany(chat => chat.MessagesQueue), message => !message.Branch);
    }

    /// <summary>
    /// The second value tells whether the stream should still hold the chat after the reload.
    /// </summary>
    public static TheoryData<string, bool> LiveStreamReloads() => new()
    {
        { "restart from slot 0", true },
        { "manual slot's load", true },
        { "watched before the save", false },
    };

    /// <summary>
    /// A live stream that reached the chat before the save holds the conversation after the
    /// reload as it did before it, until it is watched to its end; one watched already does not.
    /// </summary>
    [Theory]
    [MemberData(nameof(LiveStreamReloads))]
    public void AnUnwatchedLiveStreamStillHoldsItsConversationAfterAReload(string how, bool holds)
    {
        var story = new Story();
        var live = story.Live("live");
        var graph = new GraphBuilder("Main").Say("N1", "hello").Start().Then("N2")
            .Say("N2", "watch this").Attach(live).Then("N3")
            .Say("N3", "the slow one or the loud one?").Build();
        var contact = story.Contact("c1", graph);
        var store = new RecordingPreferenceStore();
        // Not a using declaration, because Leave may dispose this scene and return another; the
        // finally block disposes whichever one is current.
        var game = new GameScene(story, store).Start();
        try
        {
            Assert.True(game.RunUntil(() => game.ChatWith(contact).Messages.Any(message => message.Attachment == live), 20));
            game = Leave(game, how, live, story, store);
            // Looked up only after Leave, since the chat has to come from the scene that plays on.
            var chat = game.ChatWith(contact);
            game.RunFor(20);

            Assert.Equal(!holds, GameScene.Transcript(chat).Contains("the slow one or the loud one?"));
            Assert.Equal(holds, ReferenceEquals(ChatController.WaitLive, chat));
            game.State.SetLiveEnded(live);
            game.RunFor(5);
            // In the row already watched, the stream is ended here a second time, and the line
            // after it must still appear just once.
            Assert.Equal(["hello", "watch this", "Sent an attachment [live]", "the slow one or the loud one?"], GameScene.Transcript(chat));
        }
        finally
        {
            game.Dispose();
        }
    }

    /// <summary>Leaves the playthrough as the row says, and returns the scene that plays on from it.</summary>
    private static GameScene Leave(GameScene game, string how, VideoFrames live, Story story, RecordingPreferenceStore store)
    {
        // "restart from slot 0" has no case: it goes straight to the dispose and the new scene,
        // with the stream unwatched.
        switch (how)
        {
            case "manual slot's load":
                game.State.SaveState(1);
                game.State.SetLiveEnded(live);
                // Slot 1 was saved with the stream unwatched. Letting the game reach its fourth
                // message, the line after the stream, makes the load really go back to an earlier
                // state.
                Assert.True(game.RunUntil(() => game.Data.Chats[0].Messages.Count == 4, 10));
                game.State.ReloadProgress(1);
                game.RunFrames(2);
                return game;
            case "watched before the save":
                game.State.SetLiveEnded(live);
                // The new scene starts from slot 0, so the ended stream has to be in that slot
                // before this scene is left.
                game.State.SaveState(0);
                break;
        }
        game.Dispose();
        return new GameScene(story, store).Start();
    }

    [Fact]
    public void ASaveOfANodeHalfDeliveredDeliversTheRestOnce()
    {
        var story = new Story();
        var chapter = story.Chapter("ch1", "1", "One");
        var graph = new GraphBuilder("Main").Say("N1", "first\nsecond").Attach(chapter).Start().Build();
        story.Contact("c1", graph);
        var store = new RecordingPreferenceStore();
        using (var game = new GameScene(story, store).Start())
        {
            // N1 yields three messages: two lines and the chapter attachment. Leaving after the
            // first means the chapter has not been opened yet, as the next assertion confirms.
            game.RunUntil(() => game.Data.Chats.Count > 0 && game.Data.Chats[0].Messages.Count == 1, 10);
            Assert.Empty(game.Data.Chapters);
        }

        using var loaded = new GameScene(story, store).Start();
        loaded.CloseChapterWindows(0.5);
        loaded.RunFor(20);

        Assert.Equal(["first", "second", "Sent an attachment [ch1]"], GameScene.Transcript(loaded.Data.Chats[0]));
        Assert.Equal(["ch1"], loaded.Data.Chapters);
    }

    [Fact]
    public void ARecordWithoutDeliveredCountsIsWrittenAsBefore()
    {
        const string older = """{"Playtime":180,"GameHours":14,"GameMinutes":5,"Wallpaper":null,"Contacts":{"c1":{"Graph":"Main","Node":"N3"}},"Chapters":[],"Gallery":["p1"],"Triggers":[],"LiveEnded":[],"NodeHistory":["Main_N1","Main_N3"],"SecondChoicesHistory":[],"Relationships":{"c1":2}}""";

        var record = SaveLoadService.Deserialize(older);

        Assert.Empty(record.Delivered);
        // An empty Delivered is left out of the JSON, so a record without counts comes back
        // character for character.
        Assert.Equal(older, SaveLoadService.Serialize(record));
        record.Delivered["c1"] = 2;
        // Dropping the closing brace of the older text and appending the new property pins
        // Delivered as the last one written.
        Assert.Equal(older[..^1] + ""","Delivered":{"c1":2}}""", SaveLoadService.Serialize(record));
        Assert.Equal(2, SaveLoadService.Deserialize(SaveLoadService.Serialize(record)).Delivered["c1"]);
    }

    private static Dictionary<string, List<string>> Histories(GameStateData record) =>
        record.Chats.ToDictionary(chat => chat.Actor.Id, GameScene.Transcript);

    /// <summary>
    /// Turns a record into text that two runs can share. The round trip gives a copy, so clearing
    /// the playtime leaves the running game's record untouched.
    /// </summary>
    private static string Comparable(GameStateData record)
    {
        var copy = SaveLoadService.Deserialize(SaveLoadService.Serialize(record));
        copy.Playtime = 0;
        // Which contact's count was written first depends only on which chat ran first.
        copy.Delivered = new OrderedDictionary<string, int>(copy.Delivered.OrderBy(pair => pair.Key, StringComparer.Ordinal));
        return SaveLoadService.Serialize(copy);
    }

    /// <summary>A first node with a line, then the node of the kind, where the conversation rests.</summary>
    private static DSDialogueContainerSO SavedNodeOfKind(Story story, string kind)
    {
        var builder = new GraphBuilder("Main").Say("N1", "hello").Start().Then("N2");
        // These kinds make N2 something other than a plain line with one attachment, so they
        // return early. Nothing sets the "never" trigger and no answer is picked, so the branch
        // and the question both rest at N2.
        switch (kind)
        {
            case "relationship":
                return builder.Relationship("N2", "3").Build();
            case "choice with photo":
                return builder.Ask("N2", "which?").Attach(story.Photo("p1")).Reply("this one").Build();
            case "branch":
                return builder.Branch("N2", Story.Trigger("never")).OnTrue(null).Build();
            case "graph jump":
                // The jump leads on into S1 of the nested graph, whose time skip would move the
                // game clock again if it were repeated.
                var nested = new GraphBuilder("Nested").Say("S1", "inside").Attach(Story.Skip(1, 0)).Start().Build();
                return builder.Say("N2", "jump").Attach(nested).Build();
        }
        // The remaining kinds share this line and differ only in what is attached to it; "text"
        // attaches nothing.
        builder.Say("N2", "line");
        return kind switch
        {
            "text" => builder.Build(),
            "relative time skip" => builder.Attach(Story.Skip(2, 30)).Build(),
            "next-morning time skip" => builder.Attach(Story.Skip(8, 0, Configs.NextDayTime.NextMorning)).Build(),
            "chapter" => builder.Attach(story.Chapter("ch1", "1", "One")).Build(),
            "contact card" => builder.Attach(story.Contact("c2", new GraphBuilder("Other").Say("O1", "hi").Start().Build(), isDefault: false)).Build(),
            "photo" => builder.Attach(story.Photo("p1")).Build(),
            "photo pair" => builder.Attach(new PhotoGroup { AssetName = "pair", Photo1 = story.Photo("p1"), Photo2 = story.Photo("p2") }).Build(),
            "video" => builder.Attach(story.Video("v1")).Build(),
            "trigger" => builder.Attach(Story.Trigger("t1")).Build(),
            _ => throw new ArgumentException(kind),
        };
    }
}
