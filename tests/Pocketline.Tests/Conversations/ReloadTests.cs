/*
 * Plays a short conversation to a chosen point, disposes the scene, then starts a second scene on
 * the same story and store and compares the two outcomes. The recording store carries slot 0 from
 * one scene to the next. `SavedNodeOfKind` supplies the graph for each sort of node, while
 * `Comparable` and `Histories` turn a game record into values that can be compared after its scene
 * is gone. The last test fixes the JSON form of the record, including its delivered counts.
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
    /// Each name needs a matching case in `SavedNodeOfKind`, which throws for a kind it does not
    /// know.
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
            // At 1.5 seconds of typing for each message, the few messages of these graphs fit well
            // within 40 seconds, so the conversation has come to rest.
            game.RunFor(40);
            history = Histories(game.Data);
            before = Comparable(game.Data);
            // Shows that the chapter window did open in the first run, which gives meaning to the
            // empty list expected after the reload.
            Assert.Equal(kind == "chapter" ? ["1"] : [], game.ClosedChapters);
        }

        using var loaded = new GameScene(story, store).Start();
        loaded.CloseChapterWindows(0.5);
        loaded.RunFor(40);

        Assert.Equal(before, Comparable(loaded.Data));
        Assert.Equal(history, Histories(loaded.Data));
        Assert.Empty(loaded.ClosedChapters);
        // A branch still waiting for its trigger may stay queued; any other queued message would
        // be something about to be delivered again.
        Assert.DoesNotContain(loaded.Data.Chats.SelectMany(chat => chat.MessagesQueue), message => !message.Branch);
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
            // Stops with "first" delivered while "second" and the chapter are outstanding. The
            // chat count is tested first because the list can still be empty in the early frames.
            game.RunUntil(() => game.Data.Chats.Count > 0 && game.Data.Chats[0].Messages.Count == 1, 10);
            Assert.Empty(game.Data.Chapters);
        }

        using var loaded = new GameScene(story, store).Start();
        loaded.CloseChapterWindows(0.5);
        loaded.RunFor(20);

        Assert.Equal(["first", "second", "Sent an attachment [ch1]"], GameScene.Transcript(loaded.Data.Chats[0]));
        Assert.Equal(["ch1"], loaded.Data.Chapters);
    }

    /// <summary>
    /// A save without the delivered counts loads with an empty collection, and an empty collection
    /// is left out when writing, so the older text comes back character for character.
    /// </summary>
    [Fact]
    public void ARecordWithoutDeliveredCountsIsWrittenAsBefore()
    {
        const string older = """{"Playtime":180,"GameHours":14,"GameMinutes":5,"Wallpaper":null,"Contacts":{"c1":{"Graph":"Main","Node":"N3"}},"Chapters":[],"Gallery":["p1"],"Triggers":[],"LiveEnded":[],"NodeHistory":["Main_N1","Main_N3"],"SecondChoicesHistory":[],"Relationships":{"c1":2}}""";

        var record = SaveLoadService.Deserialize(older);

        Assert.Empty(record.Delivered);
        Assert.Equal(older, SaveLoadService.Serialize(record));
        record.Delivered["c1"] = 2;
        // Cuts the closing brace off the older text and appends the new property, so `Delivered`
        // has to be written last.
        Assert.Equal(older[..^1] + ""","Delivered":{"c1":2}}""", SaveLoadService.Serialize(record));
        Assert.Equal(2, SaveLoadService.Deserialize(SaveLoadService.Serialize(record)).Delivered["c1"]);
    }

    private static Dictionary<string, List<string>> Histories(GameStateData record) =>
        record.Chats.ToDictionary(chat => chat.Actor.Id, GameScene.Transcript);

    /// <summary>
    /// Works on a copy made by a round trip through the save format, so the live record stays
    /// untouched. Playtime is zeroed because the two runs need not agree on it.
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
        // These kinds need N2 to be a special node or to have its own text, so they return early;
        // the others share the plain line added below.
        switch (kind)
        {
            case "relationship":
                return builder.Relationship("N2", "3").Build();
            case "choice with photo":
                return builder.Ask("N2", "which?").Attach(story.Photo("p1")).Reply("this one").Build();
            // Nothing in the story sets this trigger, so the conversation stays waiting at the
            // branch.
            case "branch":
                return builder.Branch("N2", Story.Trigger("never")).OnTrue(null).Build();
            case "graph jump":
                // The nested node also skips an hour, so running it twice would show in the saved
                // game time as well as in the history.
                var nested = new GraphBuilder("Nested").Say("S1", "inside").Attach(Story.Skip(1, 0)).Start().Build();
                return builder.Say("N2", "jump").Attach(nested).Build();
        }
        builder.Say("N2", "line");
        // Each attachment goes to N2, the node added last. The contact card brings in a second
        // contact with a conversation of its own, so that record can hold delivered counts for two
        // chats.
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
