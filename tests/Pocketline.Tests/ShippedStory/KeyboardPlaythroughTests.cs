using Game;
using Game.Models;
using Pocketline.Platform;
using Pocketline.Platform.UI;
using Pocketline.Tests.Shell;
using Windows;
using Windows.Chat;
using Xunit.Abstractions;

namespace Pocketline.Tests.ShippedStory;

/// <summary>
/// The shipped story played from the home screen to its end with the keys alone, as a player
/// without a mouse would: the language changed to French first, every photo, the video and the
/// live stream opened from their tiles, the live stream answered, a save made into slot 1, and
/// every reply picked with Tab and Enter. The player looks only at what the phone shows: the
/// focused control, the controls the keyboard can reach, and which screen is up.
/// </summary>
public sealed class KeyboardPlaythroughTests(ITestOutputHelper output) : IDisposable
{
    private const double Patience = 1800;
    private const int TabLimit = 400;

    private readonly ShellScene phone = new ShellScene(StoryPlayer.Load()).Start();
    private readonly HashSet<string> opened = [];
    private int presses;

    public void Dispose() => phone.Dispose();

    private UiFocus Focus => UiSystem.For(phone.Host).Focus;

    [Fact]
    public void TheWholeStoryIsPlayedWithTheKeysAlone()
    {
        Open("SettingsIcon");
        Activate(button => button is Dropdown);
        Activate(button => button.SceneObject.Name == "LocaleFrench");
        Assert.Equal(SystemLanguage.French, GameSettings.Locale);
        Home();
        Open("MessagesIcon");

        var saved = false;
        var start = phone.Host.Clock.Time;
        while (!phone.Phone.StoryEndWindow!.ActiveSelf)
        {
            Assert.True(phone.Host.Clock.Time - start < Patience, "the story did not end; " + Situation());
            if (Step() || saved || GameState.Instance!.CurrentState.Chats.Sum(chat => chat.Messages.Count(message => message.IsAnswer)) < 2)
                continue;
            SaveIntoSlotOne();
            saved = true;
        }

        output.WriteLine($"{presses} key presses; opened {string.Join(", ", opened)}");
        Assert.True(saved, "no save was made");
        Assert.NotEmpty(Preferences.Store.GetString(SaveLoadService.SlotKey(1), ""));
        var photos = GameState.Instance!.CurrentState.Chats.SelectMany(chat => chat.Messages).Where(message => message.ContentType == ContactContentType.Photo).ToList();
        Assert.NotEmpty(photos);
        Assert.All(photos, message => Assert.Contains("photo " + NameOf(message.Attachment), opened));
        Assert.Contains(opened, item => item.StartsWith("video ", StringComparison.Ordinal));
        Assert.Contains(opened, item => item.StartsWith("live ", StringComparison.Ordinal));
        Assert.Contains(opened, item => item.StartsWith("live answer", StringComparison.Ordinal));
    }

    /// <summary>One thing a player does on the screen as it stands; false when there was nothing to do but wait.</summary>
    private bool Step()
    {
        if (phone.IsShown("NewChapterContinue"))
            return Activate(button => button.SceneObject.Name == "NewChapterContinue");
        if (phone.Phone.Scene.AllObjects().FirstOrDefault(node => node.Name == "LivePlayer" && node.ActiveInHierarchy) != null)
            return WatchLive();
        if (phone.Phone.Messenger!.Chat.SceneObject.ActiveInHierarchy)
            return InChat();
        if (GameState.Instance!.CurrentState.Chats.FirstOrDefault(NeedsThePlayer) is { } waiting)
            return Activate(button => button is ButtonControl && button.SceneObject.Name == "ContactButton" && LabelShows(button, waiting.Actor.Name));
        Wait();
        return false;
    }

    private bool InChat()
    {
        var chat = ChatWindow.OpenedChat!;
        if (Focus.Candidates.FirstOrDefault(button => TileToOpen(button) != null) is { } tile)
        {
            var what = TileToOpen(tile)!;
            Activate(button => button == tile);
            opened.Add(what);
            phone.RunFor(what.StartsWith("video", StringComparison.Ordinal) ? 3 : 1);
            if (!what.StartsWith("live", StringComparison.Ordinal))
                Press(Key.Escape);
            return true;
        }
        if (phone.Phone.Messenger!.Chat.OptionsShown)
            return Activate(button => button.SceneObject.Name == "OptionText" || button.SceneObject.Name == "OptionEmoji");
        if (!NeedsThePlayer(chat) && GameState.Instance!.CurrentState.Chats.Any(NeedsThePlayer))
        {
            Press(Key.Escape);
            return true;
        }
        Wait();
        return false;
    }

    private bool WatchLive()
    {
        if (Focus.Candidates.Any(button => button.SceneObject.Name.StartsWith("LiveOption", StringComparison.Ordinal)))
        {
            opened.Add("live answer");
            return Activate(button => button.SceneObject.Name.StartsWith("LiveOption", StringComparison.Ordinal));
        }
        // The stream's own tap goes on to the next subtitle; the focus starts on it.
        Press(Key.Enter);
        phone.RunFor(1);
        return true;
    }

    /// <summary>A chat waits for the player when it offers replies, or holds a live stream not watched yet.</summary>
    private static bool NeedsThePlayer(Game.Models.Chat chat) =>
        chat.CanAnswer || (ChatController.WaitLive == chat && chat.Messages.Any(message => message.ContentType == ContactContentType.LiveStart));

    /// <summary>What the tile shows when it is a photo, video or live stream the player has not opened yet.</summary>
    private string? TileToOpen(Button button)
    {
        var view = button.SceneObject.GetComponentInParent<BaseMessage>();
        var item = view?.Shown?.Attachment;
        var what = view switch
        {
            PhotoMessage => "photo " + NameOf(item),
            VideoMessage => "video " + item?.AssetName,
            LiveMessage when button.SceneObject.Name == "LiveButton" => "live " + item?.AssetName,
            _ => null,
        };
        return what != null && !opened.Contains(what) ? what : null;
    }

    private static string NameOf(Asset? item) => (item as Photo)?.Id ?? item?.AssetName ?? "";

    private void SaveIntoSlotOne()
    {
        Home();
        Open("SavesIcon");
        Activate(button => button.SceneObject.Name == "Slot1Save");
        // An empty slot is saved into at once; a full one asks first.
        if (Focus.Candidates.Any(button => button.SceneObject.Name == "ConfirmYes"))
            Activate(button => button.SceneObject.Name == "ConfirmYes");
        Home();
        Open("MessagesIcon");
    }

    private void Open(string icon) => Activate(button => button.SceneObject.Name == icon);

    /// <summary>Back to the home screen with the back key.</summary>
    private void Home()
    {
        for (var i = 0; i < 6 && AndroidBackButton.OrderedWindows.Count > 0; i++)
            Press(Key.Escape);
        Assert.Empty(AndroidBackButton.OrderedWindows);
    }

    /// <summary>Tabs to the first reachable control that is wanted, and presses Enter on it.</summary>
    private bool Activate(Func<Button, bool> wanted)
    {
        Assert.True(Focus.Candidates.Any(wanted), $"nothing wanted can be reached; reachable: {string.Join(", ", Focus.Candidates.Select(button => button.SceneObject.Name))}");
        for (var i = 0; i < TabLimit && (Focus.Focused is not { } focused || !Focus.RingShown || !wanted(focused)); i++)
            Press(Key.Tab);
        Assert.True(Focus.Focused is { } at && wanted(at), "Tab never reached the control");
        Press(Key.Enter);
        return true;
    }

    private static bool LabelShows(Button button, string text) =>
        button.SceneObject.GetComponentsInChildren<TextElement>().Any(label => label.Text == text);

    private void Press(Key key)
    {
        presses++;
        GameInput.Press(key);
        phone.Host.RunFrame();
        phone.RunFor(0.3);
    }

    private void Wait() => phone.RunFor(0.5);

    /// <summary>What the player faces, for a failure's message.</summary>
    private string Situation() =>
        $"opened {string.Join(", ", opened)}; chats {string.Join(", ", GameState.Instance!.CurrentState.Chats.Select(chat => $"{chat.Actor.Id} (answer {chat.CanAnswer}, queued {chat.MessagesQueue.Count}, last \"{chat.Messages.LastOrDefault()?.MessageText}\")"))}; "
        + $"waiting for the live stream of {ChatController.WaitLive?.Actor.Id}; reachable {string.Join(", ", Focus.Candidates.Select(button => button.SceneObject.Name))}; focused {Focus.Focused?.SceneObject.Name}";
}
