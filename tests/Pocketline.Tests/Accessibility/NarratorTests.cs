/*
 * Plays the story on a simulated phone, steers it with key presses and checks the texts handed to
 * a recording speech service. Press feeds the keys and lets time run, Said lists the spoken texts
 * in order, and Said[^1] is the latest one. Settings are put in place before Start in the tests
 * that need them. The key sequences follow the layout of the home screen and the settings page, so
 * moving an app or a row there can break them.
 */
using Game;
using Pocketline.Platform;
using Pocketline.Tests.Shell;
using Pocketline.Tests.ShippedStory;
using Windows;
using Windows.Chat;

namespace Pocketline.Tests.Accessibility;

/// <summary>Reading aloud on the shipped story's phone, through a speech service that writes down what it is asked to say.</summary>
public sealed class NarratorTests : IDisposable
{
    /// <summary>
    /// Declared before the phone so that the recorder is already installed while the phone is
    /// constructed; Dispose goes the other way round.
    /// </summary>
    private readonly RecordingSpeech speech = new();
    private readonly ShellScene phone = new(StoryPlayer.Load());

    public void Dispose()
    {
        phone.Dispose();
        speech.Dispose();
    }

    private void Press(params Key[] keys)
    {
        foreach (var key in keys)
        {
            // Time runs after every key, so its effects and speech can arrive before the next key
            // or assertion.
            GameInput.Press(key);
            phone.RunFor(0.3);
        }
    }

    private List<string> Said => speech.Said.Select(said => said.Text).ToList();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ArrivingMessagesAreSaidAsTheirSenderAndTextOnlyWhileTheSettingIsOn(bool on)
    {
        GameSettings.ReadAloud = on;
        phone.Start();
        phone.RunFor(20);

        var mira = GameState.Instance!.CurrentState.Chats.Single(chat => chat.Actor.Id == "mira");
        var lines = mira.Messages.Where(message => !message.IsAnswer).Select(message => $"{mira.Actor.Name}: {message.MessageText}").ToList();
        if (!on)
        {
            Assert.Empty(speech.Said);
            return;
        }
        var saidByMira = Said.Where(text => text.StartsWith(mira.Actor.Name + ":", StringComparison.Ordinal)).ToList();
        Assert.Contains("Mira: I think it's mine!!", saidByMira);
        // Intersect keeps the order of the chat's lines and drops repeats, so this checks order,
        // origin and single reading at once. With lines A, B, C, saying A, C passes, while C, A or
        // A, A fails. Lines not yet spoken are allowed.
        Assert.Equal(saidByMira, lines.Intersect(saidByMira));
    }

    [Fact]
    public void TheFocusedControlAndTheOfferedRepliesAreSaidInTheGamesLanguage()
    {
        GameSettings.ReadAloud = true;
        GameSettings.Locale = SystemLanguage.French;
        phone.Start();

        Press(Key.Tab);
        Assert.Equal(("Messages", SystemLanguage.French), speech.Said[^1]);
        Press(Key.Right, Key.Right, Key.Down, Key.Enter);
        Assert.True(phone.IsShown("SettingsApp"));
        Press(Key.Tab, Key.Tab, Key.Tab, Key.Tab, Key.Tab, Key.Tab, Key.Tab);
        // Either state is accepted, as the point is that a switch is read with its state in
        // French.
        Assert.Matches("^.+, (activé|désactivé)$", Said[^1]);
        // Escape leaves the settings, and the arrows retrace the way back to the first app before
        // Enter opens it.
        Press(Key.Escape, Key.Left, Key.Left, Key.Up, Key.Enter, Key.Enter);

        var chat = phone.Phone.Messenger!.Chat;
        Assert.True(phone.RunUntil(() => chat.OptionsShown), "no reply was offered");
        phone.RunFor(0.1);
        var replies = chat.SpawnedOptions.Select((option, i) => $"{i + 1}: {option.Button!.Text}");
        // Replies are numbered from 1, as in "1: Yes. 2: No" after the heading. EndsWith leaves
        // room for other words earlier in the same utterance.
        Assert.Contains(Said, text => text.EndsWith($"{NarratorTexts.Replies.French}. {string.Join(". ", replies)}", StringComparison.Ordinal));
    }

    [Fact]
    public void AWindowThatOpensIsAnnouncedByItsOwnTextsBeforeTheControlTheFocusLandsOn()
    {
        GameSettings.ReadAloud = true;
        phone.Start();
        Press(Key.Tab);

        // Activating the window directly spares the test from playing the story to its end.
        phone.Phone.StoryEndWindow!.SetActive(true);
        phone.RunFor(0.5);

        Assert.Contains(ShellTexts.ToBeContinued.English, Said[^1]);
        // Both checks look at the same last utterance, so the window's texts and its focused
        // button must be spoken together, the button last.
        Assert.EndsWith(". " + ShellTexts.Close.English, Said[^1]);
    }

    [Fact]
    public void AConversationThatOpensIsAnnouncedByItsContactBeforeTheControlTheFocusLandsOn()
    {
        GameSettings.ReadAloud = true;
        phone.Start();
        Press(Key.Tab, Key.Enter);
        // Tabs until the contact is read out, so the test does not depend on its position. The
        // bound of 20 ends the search if it never comes, and the assertions below then fail.
        for (var i = 0; i < 20 && !Said[^1].StartsWith("Mira", StringComparison.Ordinal); i++)
            Press(Key.Tab);

        Press(Key.Enter);

        Assert.True(phone.Phone.Messenger!.Chat.SceneObject.ActiveInHierarchy, "the chat did not open");
        Assert.Equal("Mira. " + NarratorTexts.Back.English, Said[^1]);
    }

    [Fact]
    public void ASwitchPressedByKeySaysItsNewState()
    {
        GameSettings.ReadAloud = true;
        phone.Start();
        Press(Key.Tab, Key.Right, Key.Right, Key.Down, Key.Enter);
        for (var i = 0; i < 30 && !Said[^1].StartsWith(MenuTexts.FastMode.English, StringComparison.Ordinal); i++)
            Press(Key.Tab);
        Assert.Equal($"{MenuTexts.FastMode.English}, {NarratorTexts.SwitchOff.English}", Said[^1]);

        Press(Key.Enter);

        Assert.True(GameSettings.FastMode);
        Assert.Equal($"{MenuTexts.FastMode.English}, {NarratorTexts.SwitchOn.English}", Said[^1]);
    }

    [Fact]
    public void TheKeyVSwitchesReadingAloudAndSaysSo()
    {
        phone.Start();

        Press(Key.ReadAloud);
        Assert.True(GameSettings.ReadAloud);
        Assert.Equal(NarratorTexts.On.English, Said[^1]);
        // The second press must still be spoken although it turns reading aloud off.
        Press(Key.ReadAloud);

        Assert.False(GameSettings.ReadAloud);
        Assert.Equal(NarratorTexts.Off.English, Said[^1]);
    }

    [Fact]
    public void WithoutASpeechServiceTheKeyVChangesNothing()
    {
        // Takes the place of the field's recorder before the phone starts. It is disposed at the
        // end of the method, ahead of the class's Dispose, so the two recorders are undone in
        // reverse order.
        using var none = new RecordingSpeech(available: false);
        phone.Start();

        Press(Key.ReadAloud);

        Assert.False(GameSettings.ReadAloud);
        Assert.Empty(none.Said);
    }
}
