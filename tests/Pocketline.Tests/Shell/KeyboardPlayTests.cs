/*
 * Plays the shipped story with key presses only and checks by object name where the focus lands.
 * Press feeds GameInput one key at a time and lets the scene run, then Focused reads the name of
 * the element that UiSystem's focus holds. The first test walks from the home screen into a
 * conversation, answers and backs out again; the second rebuilds the interface under the focus by
 * changing language and text size. The steps in a test build on each other, since each starts from
 * the focus the last one left.
 */
using Game;
using Pocketline.Platform;
using Pocketline.Platform.UI;
using Pocketline.Tests.ShippedStory;
using Windows;
using Windows.Chat;

namespace Pocketline.Tests.Shell;

/// <summary>The shipped story's phone driven by the keyboard alone: the focus ring, Enter and Escape.</summary>
public sealed class KeyboardPlayTests : IDisposable
{
    private readonly ShellScene phone = new ShellScene(StoryPlayer.Load()).Start();

    public void Dispose() => phone.Dispose();

    private UiFocus Focus => UiSystem.For(phone.Host).Focus;

    private string? Focused => Focus.Focused?.SceneObject.Name;

    /// <summary>
    /// Each key gets 0.6 seconds of scene time, so the next key or assertion meets the screen after
    /// it has reacted, not in the middle of a change.
    /// </summary>
    private void Press(params Key[] keys)
    {
        foreach (var key in keys)
        {
            GameInput.Press(key);
            phone.RunFor(0.6);
        }
    }

    [Fact]
    public void TheHomeScreenAConversationAndAReplyAreReachedAndLeftByKeysAlone()
    {
        Press(Key.Tab);
        Assert.Equal("MessagesIcon", Focused);
        Press(Key.Right, Key.Down);
        Assert.Equal("SavesIcon", Focused);
        Press(Key.Up, Key.Left);
        Assert.Equal("MessagesIcon", Focused);

        Press(Key.Enter);
        Assert.True(phone.IsShown("MessagesApp"));
        Assert.Equal("ContactButton", Focused);
        Press(Key.Enter);
        Assert.True(phone.IsShown("ChatWindow"));
        Assert.Equal("ChatBack", Focused);
        Assert.True(phone.RunUntil(() => Focus.Candidates.Any(button => button.SceneObject.Name == "OptionText")), "no reply was offered");
        // Counted before the reply is sent, because the check below expects exactly one message
        // more, the player's own answer.
        var messages = ChatWindow.OpenedChat!.Messages.Count;
        Press(Key.BackTab);
        Assert.Equal("OptionText", Focused);
        Press(Key.Enter);
        Assert.Equal(messages + 1, ChatWindow.OpenedChat!.Messages.Count);
        Assert.True(ChatWindow.OpenedChat.Messages[^1].IsAnswer);

        Press(Key.Escape);
        Assert.False(phone.IsShown("ChatWindow"));
        Assert.Equal("ContactButton", Focused);
        Press(Key.Escape);
        Assert.Equal("MessagesIcon", Focused);
    }

    [Fact]
    public void TheFocusSurvivesALanguageChangeAndATextSizeChange()
    {
        // Tab lands on MessagesIcon, and the two Lefts must leave it there: the icon is at the
        // left edge and the focus does not wrap.
        Press(Key.Tab, Key.Left, Key.Left);
        Assert.Equal("MessagesIcon", Focused);
        Press(Key.Down, Key.Right, Key.Right, Key.Enter);
        Assert.True(phone.IsShown("SettingsApp"));
        Assert.Equal("Locale", Focused);
        Press(Key.Enter, Key.Tab, Key.Tab, Key.Enter);
        Assert.Equal(SystemLanguage.French, GameSettings.Locale);
        Assert.Equal("Locale", Focused);

        Press(Key.Escape);
        Assert.Equal("SettingsIcon", Focused);
        Press(Key.Left, Key.Left, Key.Up, Key.Enter, Key.Enter);
        Assert.True(phone.RunUntil(() => Focus.Candidates.Any(button => button.SceneObject.Name == "OptionText")), "no reply was offered");
        Press(Key.BackTab);
        // The element itself is kept, not its name, because the rebuilt reply is also called
        // OptionText and only the old object can show that a rebuild took place.
        var reply = Focus.Focused!;
        Press(Key.TextLarger);

        Assert.Equal(1, TextSize.Level);
        Assert.True(reply.IsDestroyed, "the replies were not built again at the new size");
        Assert.Equal("OptionText", Focused);
        Assert.Same(Focus.Candidates[^1], Focus.Focused);
    }
}
