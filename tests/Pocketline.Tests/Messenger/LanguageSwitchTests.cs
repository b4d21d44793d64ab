/*
 * Checks that changing GameSettings.Locale in the middle of a conversation rewrites what is
 * already on screen: bubbles, reply options, the contact preview and voice transcripts. The
 * constructor builds one graph with English and German texts and starts the scene with the
 * scheduler, so the story plays by itself. Each test runs the host until the wanted moment,
 * switches the language and compares the texts.
 */
using Configs;
using Game;
using Pocketline.Platform;
using Pocketline.Tests.Fixtures;
using Windows.Chat;

namespace Pocketline.Tests.Messenger;

public sealed class LanguageSwitchTests : IDisposable
{
    private readonly Actor anna;
    private readonly MessengerScene game;

    public LanguageSwitchTests()
    {
        var story = new Story();
        // The line break in A1 makes two bubbles of one node. Both replies to A2 lead to A3, whose
        // second reply has no German text.
        var graph = new GraphBuilder("A")
            .Say("A1", "Hi!\nHow are you?").Start().In(SystemLanguage.German, "Hallo!\nWie geht's?").Then("A2")
            .Ask("A2", "Tea?").In(SystemLanguage.German, "Tee?")
            .Reply("Yes", "A3").ReplyIn(SystemLanguage.German, "Ja")
            .Reply("No", "A3").ReplyIn(SystemLanguage.German, "Nein")
            .Ask("A3", "Sugar?").In(SystemLanguage.German, "Zucker?")
            .Reply("A little").ReplyIn(SystemLanguage.German, "Ein wenig")
            .Reply("Emoji Heart")
            .Build();
        anna = story.Contact("anna", graph);
        game = new MessengerScene(story, withScheduler: true).Start();
        // The picture bears the name of A3's second reply, which the tests then see as an option
        // with an empty caption.
        game.Library.EmojiLibrary.Preview.Add(new Picture(new PictureData(1, 1), "Emoji Heart"));
    }

    public void Dispose() => game.Dispose();

    private ChatWindow Window => game.ChatWindow;

    /// <summary>
    /// The cast throws if a view other than a text bubble was spawned.
    /// </summary>
    private List<string> Bubbles() => Window.Spawned.Select(view => ((TextMessage)view).Text!.Text).ToList();

    private List<string> Options() => Window.SpawnedOptions.Select(option => option.Button!.Text).ToList();

    private string Preview() => game.Contacts.Spawned.Single().Message!.Text;

    private static string SavedPlaythrough() => Preferences.Store.GetString("SAVE_SLOT_0", "") ?? "";

    /// <summary>Plays up to the second question, in English, with the chat open.</summary>
    private void PlayToTheSecondQuestion()
    {
        game.OpenChat(anna);
        Assert.True(game.Host.RunUntil(() => Window.OptionsShown));
        game.Press(Key.Digit1);
        // Five bubbles are two from A1, then A2, the reply "Yes" and A3. The count is needed
        // beside OptionsShown, which alone could still be true for the first question.
        Assert.True(game.Host.RunUntil(() => Window.OptionsShown && Window.Spawned.Count == 5));
    }

    [Fact]
    public void Picking_another_language_rewrites_the_open_chat_its_replies_and_the_preview_in_place()
    {
        PlayToTheSecondQuestion();
        Assert.Equal(["Hi!", "How are you?", "Tea?", "Yes", "Sugar?"], Bubbles());
        Assert.Equal(["A little", ""], Options());
        Assert.Equal("Sugar?", Preview());
        // The view objects are kept as well as their texts, to prove that the switch edits the
        // existing views and does not spawn new ones.
        var views = Window.Spawned.ToList();
        var options = Window.SpawnedOptions.ToList();
        var row = game.Contacts.Spawned.Single();
        var saved = SavedPlaythrough();
        var delivered = game.ChatWith(anna).Messages.Count;

        // No frame runs between this assignment and the checks, so the texts must change within
        // the setter call itself.
        GameSettings.Locale = SystemLanguage.German;

        Assert.Equal(["Hallo!", "Wie geht's?", "Tee?", "Ja", "Zucker?"], Bubbles());
        Assert.Equal(["Ein wenig", ""], Options());
        Assert.Equal("Zucker?", Preview());
        Assert.Equal(views, Window.Spawned);
        Assert.Equal(options, Window.SpawnedOptions);
        Assert.Same(row, game.Contacts.Spawned.Single());
        Assert.Equal(delivered, game.ChatWith(anna).Messages.Count);
        Assert.Equal(saved, SavedPlaythrough());

        // Further frames must not bring the English text back or add a bubble.
        game.RunFor(1);
        Assert.Equal(["Hallo!", "Wie geht's?", "Tee?", "Ja", "Zucker?"], Bubbles());
        Assert.Equal("Zucker?", Preview());
    }

    [Fact]
    public void Replies_hidden_during_the_change_come_back_in_the_new_language()
    {
        game.OpenChat(anna);
        // Stops in the gap where both options exist but are not shown yet, so the switch reaches
        // replies the player cannot see.
        Assert.True(game.Host.RunUntil(() => Window.SpawnedOptions.Count == 2 && !Window.OptionsShown));

        GameSettings.Locale = SystemLanguage.German;
        Assert.True(game.Host.RunUntil(() => Window.OptionsShown));

        Assert.Equal(["Ja", "Nein"], Options());
    }

    [Fact]
    public void A_voice_message_keeps_its_player_and_unfolds_its_transcript_in_the_new_language()
    {
        // The clip is tied to node A2 and has to be in the library before that node's bubble is
        // built.
        game.Library.AudioLibrary.AudioMessages.Add(new AudioLibrary.AudioMessage { targetNode = "A2", audioClip = new AudioClip("voice", "voice.ogg", 3) });
        game.OpenChat(anna);
        Assert.True(game.Host.RunUntil(() => Window.OptionsShown));
        // Index 2, because the two lines of A1 take 0 and 1.
        var voice = (TextMessage)Window.Spawned[2];
        Assert.True(voice.IsVoiceMode);

        GameSettings.Locale = SystemLanguage.German;
        // A folded voice message keeps its placeholder through the switch; the German text appears
        // only once ToggleAudio unfolds it.
        Assert.Equal(TextMessage.VoicePlaceholder, voice.Text!.Text);
        voice.ToggleAudio();
        Assert.Equal("Tee?", voice.Text.Text);

        // With the transcript open, the next switch has to rewrite it at once.
        GameSettings.Locale = SystemLanguage.English;
        Assert.Equal("Tea?", voice.Text.Text);
    }
}
