/*
 * Tests the assembled phone scene with the fixture story: how its services are wired, how apps and
 * windows open and close, and what the home screen shows. Each test gets a phone of its own and
 * acts on it through the probe, by object name, or through the static instances of the services.
 * Some changes show only after the host has run frames, so the tests advance time between an
 * action and its check. The last two tests load a scene again, into the same host.
 */
using Game;
using Pocketline.Content;
using Pocketline.Desktop;
using Pocketline.Platform;
using Pocketline.Platform.UI;
using Pocketline.Tests.Content;
using Widgets;
using Windows;

namespace Pocketline.Tests.Shell;

public sealed class GameSceneTests : IDisposable
{
    /// <summary>
    /// The content is read from disk once, on first use, and shared by all tests here, while the
    /// phone below is built for each test.
    /// </summary>
    private static readonly Lazy<ContentSet> fixtureStory = new(() => new ContentLoader(new StbPictureDecoder()) { LogProblems = false }.Load(ContentFolders.Story));

    private readonly ShellScene phone = new ShellScene(fixtureStory.Value).Start();

    public void Dispose() => phone.Dispose();

    /// <summary>
    /// The rows come from the module list itself, so an app added there is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<string, string> Apps()
    {
        var apps = new TheoryData<string, string>();
        foreach (var app in PhoneModules.Apps)
            apps.Add(app.Key, app.Title.English);
        return apps;
    }

    [Fact]
    public void The_scene_holds_one_of_each_service_wired_to_the_phone()
    {
        var controller = phone.Builder.Scheduler!;

        Assert.Equal(["anna", "ben"], AppLibrary.Instance!.ActorsLibrary.Actors.Select(actor => actor.Id));
        Assert.NotNull(GameState.Instance);
        var screens = phone.Phone;

        // Assert.Same compares references: two equal but separate objects would let one service
        // change a state the other never sees.
        Assert.Same(screens, controller.Screens);
        Assert.Same(screens, GameState.Instance!.Screens);
        Assert.Same(GameState.Instance, screens.Playthrough);
        Assert.Same(AppLibrary.Instance, screens.Registry);
        Assert.Equal(AppLibrary.Instance!.ActorsLibrary.GetOpenedActors(), screens.OpenedContacts);
        Assert.Null(screens.OpenedContact("nobody"));
        Assert.Same(phone.Scene.Find("MessagesApp"), NotificationWidget.Instance!.ContactsWindow);
        Assert.Same(phone.Scene.Find("Wallpaper"), Background.Instance!.SceneObject);
        Assert.Same(Background.Instance, screens.Wallpaper);
        Assert.Same(phone.Scene.Find("ComingSoonWindow"), screens.StoryEndWindow);
        Assert.Same(phone.Scene.Find("NewChapterModal"), screens.NewChapterWindow!.Modal);
        Assert.Same(phone.Scene.Find("ChatWindow"), screens.Messenger!.Chat.SceneObject);
        Assert.Equal(["WallpaperLayer", "HomeLayer"], controller.DisableForChat.Select(layer => layer.Name));
        // The story-end, new-chapter and chat windows must all start closed, or they would cover
        // the home screen.
        Assert.False(screens.StoryEndWindow!.ActiveSelf || screens.NewChapterWindow.Modal!.ActiveSelf || screens.Messenger.Chat.SceneObject.ActiveSelf);
    }

    [Theory]
    [MemberData(nameof(Apps))]
    public void A_home_icon_opens_its_app_under_its_title_and_the_back_arrow_closes_it(string key, string title)
    {
        Assert.Equal(title, phone.Probe.Text(key + "Label"));

        phone.Click(key + "Icon");
        Assert.True(phone.IsShown(key + "App"));
        Assert.Equal(title, phone.Probe.Text(key + "Title"));

        phone.Click(key + "Back");
        Assert.False(phone.IsShown(key + "App"));
        // IsShown on the icon confirms that the home screen is visible again, not merely that the
        // app was told to close.
        Assert.True(phone.IsShown(key + "Icon"));
    }

    [Fact]
    public void An_open_app_covers_the_home_screen_so_its_icons_cannot_be_tapped()
    {
        phone.Click("GalleryIcon");

        // The probe refuses to click what lies under something else. The message is checked too,
        // because a missing object could also make it throw.
        var refused = Assert.Throws<UiProbeException>(() => phone.Probe.Click("SettingsIcon"));
        Assert.Contains("covers it", refused.Message);
    }

    [Theory]
    // app opened from home, window opened over it
    [InlineData("Gallery", "ComingSoonWindow")]
    [InlineData("Messages", "ChatWindow")]
    public void The_back_key_closes_the_topmost_window_then_the_app_below_then_nothing(string app, string window)
    {
        phone.Click(app + "Icon");
        // Activated directly, so the test needs no story progress to bring the window up.
        phone.Scene.Find(window)!.SetActive(true);

        phone.PressBack();
        // The first press takes the window alone; the app below waits for the second.
        Assert.Equal((false, true), (phone.IsShown(window), phone.IsShown(app + "App")));

        phone.PressBack();
        Assert.False(phone.IsShown(app + "App"));

        phone.PressBack();
        // With nothing left to close, a further press must leave the home screen in place.
        Assert.True(phone.IsShown("Home"));
    }

    [Fact]
    public void The_layers_behind_an_open_conversation_stop_drawing_and_come_back_when_it_closes()
    {
        phone.Click("MessagesIcon");
        phone.Scene.Find("ChatWindow")!.SetActive(true);
        // The layers are not expected to stop drawing at once, so the check waits 0.6 s.
        phone.RunFor(0.6);
        // The canvas is switched off while its object can still be found in the scene.
        Assert.False(phone.Scene.Find("HomeLayer")!.GetComponent<Canvas>()!.Enabled);
        Assert.False(phone.Scene.Find("WallpaperLayer")!.GetComponent<Canvas>()!.Enabled);

        phone.PressBack();
        // On closing, one frame has to be enough, or the home screen would be seen missing.
        phone.Host.RunFrame();

        Assert.True(phone.Scene.Find("HomeLayer")!.GetComponent<Canvas>()!.Enabled);
        Assert.True(phone.IsShown("MessagesApp"));
    }

    [Fact]
    public void Every_fixed_text_follows_the_language_even_on_screens_closed_during_the_change()
    {
        // The settings app is closed at this moment, so its title can be right below only if
        // closed screens are updated as well or catch up on opening.
        GameSettings.Locale = SystemLanguage.Russian;
        Assert.Equal(("Сообщения", "Настройки"), (phone.Probe.Text("MessagesLabel"), phone.Probe.Text("SettingsLabel")));

        phone.Click("SettingsIcon");
        Assert.Equal("Настройки", phone.Probe.Text("SettingsTitle"));

        // This time the change comes while the screen is open, and its title must follow without
        // reopening.
        GameSettings.Locale = SystemLanguage.German;
        Assert.Equal("Einstellungen", phone.Probe.Text("SettingsTitle"));
    }

    [Fact]
    public void The_status_bar_and_the_home_clock_show_the_story_clock_with_the_weather()
    {
        phone.Host.RunFrames(2);

        Assert.Equal(("9:15", "9:15"), (phone.Probe.Text("StatusClock"), phone.Probe.Text("BigClock")));
        Assert.True(phone.IsShown("Sun"));
        Assert.False(phone.IsShown("Moon"));
        // The curve is read at the full hour, 9, although the clock shows 9:15. Rounding halves to
        // even matches the label where the value lies midway between two degrees.
        Assert.Equal($"{Math.Round(HomeScreenBuilder.DayTemperatures().Evaluate(9), MidpointRounding.ToEven)}°C", phone.Probe.Text("Temperature"));
    }

    [Fact]
    public void The_unread_dot_appears_on_the_messages_icon_when_the_first_message_arrives()
    {
        Assert.False(phone.IsShown("UnreadPoint"));

        // Runs the story until its first message is unread, for 10 s at most.
        Assert.True(phone.RunUntil(() => GameState.Instance!.HasUnread, 10));
        // The dot is not tied to the same frame as the state, so it gets a moment to catch up.
        phone.RunFor(0.11);

        Assert.True(phone.IsShown("UnreadPoint"));
    }

    [Fact]
    public void A_photo_set_as_wallpaper_covers_the_phone_at_its_own_proportions()
    {
        var beach = AppLibrary.Instance!.PhotoLibrary.Photos.First(photo => photo.Id == "beach");

        Background.Instance!.SetBackground(beach.Image!);
        phone.Host.RunFrames(2);

        Assert.Same(beach.Image, Background.Instance.Image!.Picture);
        // White is the neutral tint, so the photo appears in its own colours.
        Assert.Equal(Color.White, Background.Instance.Image.Color);
        // A 3:2 photo filling the height of 960 is 1440 wide. It overflows at the sides instead of
        // being squeezed, and its centre stays at 270.
        Assert.Equal(960 * 3 / 2f, phone.Probe.RectOf("Wallpaper").Width, 2);
        Assert.Equal(270, phone.Probe.RectOf("Wallpaper").Center.X, 2);
    }

    [Fact]
    public void Loading_the_scene_again_builds_the_phone_anew_with_an_empty_window_stack()
    {
        phone.Click("GalleryIcon");
        var firstState = GameState.Instance;

        // Loading a slot builds the scene again; the frames that follow let that happen before the
        // checks.
        GameState.Instance!.ReloadProgress(0);
        phone.Host.RunFrames(2);

        Assert.NotSame(firstState, GameState.Instance);
        // The window stack is static and outlives the scene. A GalleryApp left over from the first
        // phone would take a press of the back key meant for the new one.
        Assert.Empty(AndroidBackButton.OrderedWindows);
        phone.Click("GalleryIcon");
        // Exactly one entry shows that the new window registered once and that nothing old came
        // back.
        Assert.Equal(["GalleryApp"], AndroidBackButton.OrderedWindows.Select(window => window.Name));
    }

    [Fact]
    public void The_loading_scene_shows_a_caption_an_empty_progress_label_and_a_bar()
    {
        // Replaces the phone in the same host, so the probe now finds the objects of the loading
        // scene.
        phone.Host.LoadSceneNow(LoadingSceneBuilder.SceneName);
        phone.Host.RunFrame();

        Assert.Equal("Loading the story…", phone.Probe.Text("LoadingCaption"));
        Assert.Equal("", phone.Probe.Text("Progress"));
        var bar = phone.Probe.Get<LoadingBar>("ProgressBar");
        bar.SetProgress(3, 4);
        Assert.Equal(0.75f, bar.Fill!.FillAmount);
        // A total of zero must give an empty bar, not the result of dividing by zero.
        bar.SetProgress(0, 0);
        Assert.Equal(0, bar.Fill.FillAmount);
    }
}
