using Configs;
using DS.Data;
using Game;
using Game.Models;
using Pocketline.Tests.Fixtures;

namespace Pocketline.Tests.Conversations;

/// <summary>
/// Two contacts played through on the manual clock: alice's contact card opens bob, bob's answer
/// sets the flag that releases alice's branch, then a chapter, a jump to the next morning, a
/// relationship change and a photo. Then the game is loaded again from a mid-way save and must
/// show the same history and go on exactly as the first run did.
/// </summary>
public class PlaythroughTests
{
    private const double Frame = 1.0 / 60;
    private const double Tolerance = 1e-6;

    private sealed class TwoContactStory
    {
        public TwoContactStory()
        {
            Chapter = Content.Chapter("c2", "Chapter 2", "Morning");
            Photo = Content.Photo("p1");
            var talked = Story.Trigger("talked");
            var bobGraph = new GraphBuilder("Bob")
                .Say("B1", "Hi, Alice gave me your number.").Start().Then("B2")
                .Ask("B2", "Shall we talk?").Reply("Yes", "B3").Reply("No", "B4")
                .Say("B3", "Great.").Attach(talked)
                .Say("B4", "Ok.").Attach(talked);
            Bob = Content.Contact("bob", bobGraph.Build(), isDefault: false);
            var aliceGraph = new GraphBuilder("Alice")
                .Say("A1", "Hey!\nAre you there?").Start().Then("A2")
                .Ask("A2", "Can you help me?").Reply("Sure", "A3").Reply("Who is this?", "A3")
                .Say("A3", "I'll send you my friend's contact.").Then("A4")
                .Say("A4").Attach(Bob).Then("A5")
                .Relationship("A5", "5").Then("A6")
                .Branch("A6", talked).OnTrue("A7").OnFalse(null)
                .Say("A7", "Bob told me you talked.").Attach(Chapter).Then("A8")
                .Say("A8", "Let's talk tomorrow.").Attach(Story.Skip(8, 0, NextDayTime.NextMorning)).Then("A9")
                .Say("A9", "Good morning! Here's a photo.").Attach(Photo);
            Alice = Content.Contact("alice", aliceGraph.Build());
        }

        public Story Content { get; } = new();

        public Actor Alice { get; }

        public Actor Bob { get; }

        public Chapter Chapter { get; }

        public Photo Photo { get; }
    }

    /// <summary>The player takes alice's second reply and bob's first.</summary>
    private static DSDialogueChoiceData Pick(Game.Models.Chat chat, List<DSDialogueChoiceData> choices) =>
        chat.Actor.Id == "alice" ? choices[1] : choices[0];

    private static Delivery? Find(GameScene game, string text) => game.Deliveries.FirstOrDefault(delivery => delivery.Message.MessageText == text);

    /// <summary>Runs until the end-of-story window shows, closing each new-chapter window the way the player would.</summary>
    private static void Finish(GameScene game)
    {
        while (game.RunUntil(() => game.ComingSoon.ActiveSelf || game.NewChapter.Modal!.ActiveSelf, 600))
        {
            if (game.ComingSoon.ActiveSelf)
                return;
            game.NewChapter.Modal!.SetActive(false);
        }
        Assert.Fail("The story did not reach its end.");
    }

    private static string WithoutPlaytime(GameStateData record)
    {
        var copy = SaveLoadService.Deserialize(SaveLoadService.Serialize(record));
        copy.Playtime = 0;
        return SaveLoadService.Serialize(copy);
    }

    [Fact]
    public void The_story_plays_through_and_a_game_loaded_mid_way_shows_the_same_history_and_goes_on_identically()
    {
        var story = new TwoContactStory();
        string midwaySave;
        Dictionary<string, List<string>> finalTranscripts;
        Dictionary<string, List<string>> historiesAtSave;
        string finalState;

        using (var game = new GameScene(story.Content).Start())
        {
            game.AnswerWith(Pick);
            game.RunFrames(1);
            var firstNodeRan = game.Now;

            // Delivery pace: the first line one typing delay after its node runs, the next one a delay and a frame later.
            game.RunUntil(() => game.Deliveries.Count == 2);
            Assert.Equal(["Hey!", "Are you there?"], game.Deliveries.Select(delivery => delivery.Message.MessageText));
            Assert.Equal(firstNodeRan + 1.5, game.Deliveries[0].Time, Tolerance);
            Assert.Equal(1.5 + Frame, game.Deliveries[1].Time - game.Deliveries[0].Time, Tolerance);

            // A pausing screen holds delivery; the held message arrives in the first frame after it closes.
            game.Pause();
            game.RunFor(10);
            Assert.Equal(2, game.Deliveries.Count);
            game.Resume();
            var resumed = game.Now;
            game.RunFrames(1);
            Assert.Equal("Can you help me?", game.Deliveries[2].Message.MessageText);
            Assert.Equal(resumed + Frame, game.Deliveries[2].Time, Tolerance);

            // The contact card opens bob, whose conversation starts within a scheduler cycle.
            game.RunUntil(() => game.State.ContactOpened(story.Bob));
            var carded = game.Now;
            game.RunUntil(() => game.Controller.Processed.Contains(story.Bob));
            Assert.InRange(game.Now - carded, 0, SchedulerTimings.Cycle + SchedulerTimings.AfterChapter + 2 * Frame);

            // The relationship node has counted; alice now waits for bob's flag.
            game.RunUntil(() => Find(game, "Hi, Alice gave me your number.") != null);
            Assert.Equal(5, game.State.GetRelationshipWith(story.Alice));
            Assert.Empty(game.ChatWith(story.Alice).MessagesQueue);
            Assert.Empty(game.ChatWith(story.Alice).Choices);

            // Bob's answer is saved at once; that save is the one loaded again below.
            game.RunUntil(() => game.Deliveries.Any(delivery => delivery.Message.MessageText == "Yes"));
            var yes = game.Deliveries.Count - 1;
            midwaySave = game.Store.WritesOf(SaveLoadService.SlotKey(0))[yes];
            historiesAtSave = game.Data.Chats.ToDictionary(chat => chat.Actor.Id, GameScene.Transcript);
            Assert.Equal(
                ["Hey!", "Are you there?", "Can you help me?", "> Who is this?", "I'll send you my friend's contact.", "Sent an attachment [bob]"],
                historiesAtSave["alice"]);
            Assert.Equal(["Hi, Alice gave me your number.", "Shall we talk?", "> Yes"], historiesAtSave["bob"]);
            GameSettings.FastMode = true;

            // Bob's flag releases alice's branch within a frame; fast mode shortens the delay.
            game.RunUntil(() => game.NewChapter.Modal!.ActiveSelf);
            var bobDeliveries = game.DeliveriesTo(game.ChatWith(story.Bob));
            Assert.Equal(["Great.", "Sent an attachment [talked]"], bobDeliveries.Skip(3).Select(delivery => GameScene.Line(delivery.Message)));
            Assert.Equal(0.5 + Frame, bobDeliveries[4].Time - bobDeliveries[3].Time, Tolerance);
            var released = Find(game, "Bob told me you talked.")!.Time;
            Assert.InRange(released - bobDeliveries[4].Time, 0.5, 0.5 + 2 * Frame);
            Assert.Equal(("Chapter 2", "Morning"), (game.NewChapter.Title, game.NewChapter.Description));
            Assert.True(game.State.ChapterOpened(story.Chapter));
            game.NewChapter.Modal!.SetActive(false);

            // The jump to the next morning, then the photo; the story then rests.
            game.RunUntil(() => game.Data.Gallery.Contains("p1"));
            var aliceDeliveries = game.DeliveriesTo(game.ChatWith(story.Alice));
            Assert.Equal("13:30", aliceDeliveries[^4].Clock);
            Assert.Equal("8:00", aliceDeliveries[^3].Clock);
            Assert.Equal(0.5 + Frame, aliceDeliveries[^1].Time - aliceDeliveries[^2].Time, Tolerance);
            var rest = game.Now;

            // The end-of-story window shows once, four seconds into the rest.
            game.RunUntil(() => game.ComingSoon.ActiveSelf, 20);
            Assert.InRange(game.Now - rest, SchedulerTimings.EndOfStoryRest, SchedulerTimings.EndOfStoryRest + SchedulerTimings.Cycle + SchedulerTimings.AfterChapter + 3 * Frame);
            game.ComingSoon.SetActive(false);
            game.RunFor(30);
            Assert.False(game.ComingSoon.ActiveSelf);

            // Slot 0 was written once for every message, right after it, with the chat at that message's node.
            var saves = game.Store.WritesOf(SaveLoadService.SlotKey(0));
            Assert.Equal(game.Deliveries.Count, saves.Count);
            for (var i = 0; i < game.Deliveries.Count; i++)
            {
                var delivery = game.Deliveries[i];
                Assert.Equal(i, delivery.SlotSavesBefore);
                var saved = SaveLoadService.Deserialize(saves[i]).Contacts[delivery.Chat.Actor.Id]!;
                Assert.Equal(delivery.Message.NodeId, saved.Node);
            }

            finalTranscripts = game.Data.Chats.ToDictionary(chat => chat.Actor.Id, GameScene.Transcript);
            finalState = WithoutPlaytime(game.Data);
            Assert.Equal(
                ["Hey!", "Are you there?", "Can you help me?", "> Who is this?", "I'll send you my friend's contact.", "Sent an attachment [bob]",
                 "Bob told me you talked.", "Sent an attachment [c2]", "Let's talk tomorrow.", "Sent an attachment [NextMorning 8:00]",
                 "Good morning! Here's a photo.", "Sent an attachment [p1]"],
                finalTranscripts["alice"]);
            Assert.Equal(["Hi, Alice gave me your number.", "Shall we talk?", "> Yes", "Great.", "Sent an attachment [talked]"], finalTranscripts["bob"]);
        }

        var store = new RecordingPreferenceStore();
        store.SetString(SaveLoadService.SlotKey(0), midwaySave);
        store.SetString(SaveLoadService.DateTimeKey(0), "01.01.2025 12:00");
        using (var loaded = new GameScene(story.Content, store).Start())
        {
            loaded.AnswerWith(Pick);
            loaded.RunFrames(1);
            var alice = loaded.ChatWith(story.Alice);
            var bob = loaded.ChatWith(story.Bob);

            // Alice stood at her branch: her whole history comes back, read, exactly as it was.
            Assert.Equal(historiesAtSave["alice"], GameScene.Transcript(alice));
            Assert.All(alice.Messages, message => Assert.False(message.Unread));
            Assert.Equal(5, loaded.State.GetRelationshipWith(story.Alice));

            // Bob stood at his question: it is asked again, so history and queue continue the saved history.
            var bobSoFar = GameScene.Transcript(bob).Concat(bob.MessagesQueue.Select(GameScene.Line)).ToList();
            Assert.Equal(historiesAtSave["bob"].Take(bobSoFar.Count), bobSoFar);

            Finish(loaded);

            Assert.Equal(finalTranscripts["alice"], GameScene.Transcript(alice));
            Assert.Equal(finalTranscripts["bob"], GameScene.Transcript(bob));
            Assert.Equal(finalState, WithoutPlaytime(loaded.Data));
        }
    }
}
