/*
 * Drives a Phone inside a headless game scene and checks which window is on top, which one the
 * back key closes and what is logged when a request cannot be met. Calls go straight to the Phone,
 * a frame is then run, and the UI probe reads the result. Each test gets its own scene from the
 * phone field, while the loaded fixture story is shared. One theory builds a second scene with
 * fewer modules to see what replaces a missing viewer.
 */
using Configs;
using Game;
using Pocketline.Content;
using Pocketline.Desktop;
using Pocketline.Platform;
using Pocketline.Platform.UI;
using Pocketline.Tests.Content;
using Windows;
using Windows.Chat;

namespace Pocketline.Tests.Shell;

/// <summary>The phone as the one way screens reach each other: apps, conversations, viewers, confirmations, the back key.</summary>
public sealed class PhoneTests : IDisposable
{
    /// <summary>
    /// Loaded when the first scene needs it and then reused, so the story folder is read once for
    /// the whole class.
    /// </summary>
    private static readonly Lazy<ContentSet> fixtureStory = new(() => new ContentLoader(new StbPictureDecoder()) { LogProblems = false }.Load(ContentFolders.Story));

    /// <summary>
    /// xUnit creates the class anew for each test case, so windows left open by one case do not
    /// reach the next.
    /// </summary>
    private readonly ShellScene phone = new ShellScene(fixtureStory.Value).Start();

    public void Dispose() => phone.Dispose();

    public static TheoryData<string, string> Viewers => new()
    {
        { "photo", "The photo viewer is on its way." },
        { "video", "The video player is on its way." },
        { "live", "The live stream player is on its way." },
    };

    private void Open(string viewer) => Open(phone, viewer);

    /// <summary>
    /// Takes the scene as a parameter so that the test with its own smaller phone can use it too.
    /// The closing frame lets the opened window appear before it is read.
    /// </summary>
    private static void Open(ShellScene target, string viewer)
    {
        switch (viewer)
        {
            case "photo":
                target.Phone.OpenPhoto(new Photo { Id = "p", AssetName = "p" });
                break;
            case "video":
                target.Phone.OpenVideo(new VideoFrames { Id = "v", AssetName = "v" });
                break;
            default:
                target.Phone.OpenLive(new VideoFrames { Id = "l", AssetName = "l" });
                break;
        }
        target.Host.RunFrame();
    }

    [Theory]
    [MemberData(nameof(Viewers))]
    public void A_viewer_the_phone_was_built_without_opens_a_window_saying_it_is_coming_which_the_back_key_closes(string viewer, string text)
    {
        // Only the app modules are passed, which leaves the viewers out. This scene lives beside
        // the one in the field and is disposed first, at the end of the method, so the statics are
        // put back in reverse order of their change.
        using var withoutViewers = new ShellScene(fixtureStory.Value, modules: [.. PhoneModules.Apps.Select(app => app.Module)]).Start();

        Open(withoutViewers, viewer);

        Assert.True(withoutViewers.IsShown("ViewerComingWindow"));
        Assert.Equal(text, withoutViewers.Probe.Text("ViewerComingText"));
        withoutViewers.PressBack();
        Assert.False(withoutViewers.IsShown("ViewerComingWindow"));
    }

    [Theory]
    [InlineData("photo", "PhotoWindow")]
    [InlineData("video", "VideoWindow")]
    [InlineData("live", "LivePlayer")]
    public void The_whole_phone_opens_its_own_viewers(string viewer, string window)
    {
        Open(viewer);

        Assert.True(phone.IsShown(window));
        Assert.False(phone.IsShown("ViewerComingWindow"));
    }

    [Fact]
    public void A_viewer_added_to_the_phone_gets_the_taps_instead_of_the_window()
    {
        var photos = new List<Photo>();
        var videos = new List<VideoFrames>();
        var lives = new List<VideoFrames>();
        phone.Phone.AddPhotoViewer(photos.Add);
        phone.Phone.AddVideoViewer(videos.Add);
        phone.Phone.AddLivePlayer(lives.Add);

        Open("photo");
        Open("video");
        Open("live");

        // Three ids in this order mean that each tap arrived once; a lost or doubled tap changes
        // the sequence.
        Assert.Equal(["p", "v", "l"], photos.Select(item => item.Id).Concat(videos.Select(item => item.Id)).Concat(lives.Select(item => item.Id)));
        Assert.False(phone.IsShown("ViewerComingWindow"));
    }

    [Fact]
    public void OpenApp_brings_the_app_over_any_other_and_an_unknown_key_opens_nothing_and_says_so()
    {
        Assert.True(phone.Phone.OpenApp("Settings"));
        Assert.True(phone.Phone.OpenApp("Gallery"));
        phone.Host.RunFrame();
        Assert.True(phone.IsShown("GalleryApp"));
        // The probe refuses to click a covered object, so the exception shows that Settings is
        // still open and lies beneath Gallery.
        Assert.Contains("covers it", Assert.Throws<UiProbeException>(() => phone.Probe.Click("SettingsBack")).Message);

        Assert.False(phone.Phone.OpenApp("Camera"));
        Assert.Contains("The phone has no app \"Camera\"; nothing is opened", phone.Log.Lines);
    }

    [Fact]
    public void OpenChat_opens_the_messages_app_with_the_conversation_from_the_home_screen()
    {
        var anna = AppLibrary.Instance!.ActorsLibrary.Actors[0];

        phone.Phone.OpenChat(anna);
        phone.Host.RunFrame();

        Assert.True(phone.IsShown("ChatWindow"));
        // The window must show the chat object held by GameState, so that messages added there are
        // the ones on screen.
        Assert.Same(GameState.Instance!.GetChatWith(anna), ChatWindow.OpenedChat);
        // One press closes only the conversation. The contact list beneath it shows that OpenChat
        // opened the messages app as well.
        phone.PressBack();
        Assert.True(phone.IsShown("ContactsWindow"));
    }

    /// <summary>
    /// A null button stands for leaving through the back key, which must count as a refusal just
    /// like Cancel.
    /// </summary>
    [Theory]
    [InlineData("ConfirmYes", 1)]
    [InlineData("ConfirmCancel", 0)]
    [InlineData(null, 0)]
    public void A_confirmation_runs_its_action_only_on_its_own_button(string? button, int runs)
    {
        var done = 0;
        var title = new UiText("Reset?", "Сбросить?", "Réinitialiser ?", "Zurücksetzen?", "Redefinir?", "¿Reiniciar?");
        var text = new UiText("All progress is lost.", "Весь прогресс будет потерян.", "Toute la progression est perdue.", "Aller Fortschritt geht verloren.", "Todo o progresso é perdido.", "Se pierde todo el progreso.");
        var yes = new UiText("Reset", "Сбросить", "Réinitialiser", "Zurücksetzen", "Redefinir", "Reiniciar");

        phone.Phone.Confirm(SavesApp.App.Icon.Value, title, text, yes, () => done++);
        phone.Host.RunFrame();
        Assert.Equal(("Reset?", "All progress is lost.", "Reset"), (phone.Probe.Text("ConfirmTitle"), phone.Probe.Text("ConfirmText"), phone.Probe.Text("ConfirmYesLabel")));
        Assert.Same(SavesApp.App.Icon.Value, phone.Probe.Get<ImageElement>("ConfirmWindowIcon").Picture);
        if (button == null)
            phone.PressBack();
        else
            phone.Click(button);
        // Confirms once more after the window has closed. The action must not run again, so the
        // count stays 1 after ConfirmYes and 0 after Cancel or the back key.
        phone.Phone.ConfirmWindow!.Confirm();

        Assert.Equal(runs, done);
        Assert.False(phone.IsShown("ConfirmWindow"));
    }

    [Fact]
    public void An_app_opened_again_over_another_is_the_one_the_back_key_closes_first()
    {
        phone.Phone.OpenApp("Settings");
        phone.Phone.OpenApp("Gallery");
        // Opening an app that is already open moves it to the front: the order from the bottom is
        // now Gallery, Settings, so the back key takes Settings first.
        phone.Phone.OpenApp("Settings");
        phone.Host.RunFrame();

        phone.PressBack();

        Assert.Equal((false, true), (phone.IsShown("SettingsApp"), phone.IsShown("GalleryApp")));
    }

    [Fact]
    public void Opening_a_conversation_from_a_banner_keeps_it_above_its_app_for_the_back_key()
    {
        var anna = AppLibrary.Instance!.ActorsLibrary.Actors[0];
        // Messages is opened first and then covered by Settings, so OpenChat has to raise an app
        // that is already open along with its conversation.
        phone.Phone.OpenApp(MessagesApp.Key);
        phone.Phone.OpenApp("Settings");

        phone.Phone.OpenChat(anna);
        phone.Host.RunFrame();
        phone.PressBack();

        // The back key must take the conversation alone. ActiveSelf is read for Settings because
        // it is still open but lies beneath the messages app.
        Assert.Equal((false, true, true), (phone.IsShown("ChatWindow"), phone.IsShown("ContactsWindow"), phone.Probe.Find("SettingsApp")!.ActiveSelf));
    }

    [Fact]
    public void Back_closes_the_topmost_window_as_the_back_key_does()
    {
        phone.Phone.OpenApp("Saves");
        phone.Host.RunFrame();

        Assert.True(phone.Phone.Back());
        phone.Host.RunFrame();

        Assert.False(phone.IsShown("SavesApp"));
        // Back reports whether it closed something, so on the bare home screen it returns false.
        Assert.False(phone.Phone.Back());
    }
}
