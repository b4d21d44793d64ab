/*
 * Exercises the application actions on a started MenuPhone: the frame-rate limit, the two outside
 * links and quit. Platform, editor flag, target rate and the open and quit handlers are statics of
 * Application, so a test sets them first and then clicks a settings button or calls the controller
 * directly. The constructor starts the phone before anything else, since MenuPhone throws when its
 * phone is read unstarted. Addresses handed to the opener gather in a list that the link tests
 * compare.
 */
using Game;
using Pocketline.Platform;
using Windows;

namespace Pocketline.Tests.Menus;

/// <summary>The application actions: the outside links, quit, and the frame-rate limit kept in step with its setting.</summary>
public sealed class AppControllerTests : IDisposable
{
    private readonly MenuPhone phone = new();
    private readonly List<string> opened = [];

    public AppControllerTests()
    {
        phone.Start();
        Application.OpenUrlHandler = opened.Add;
    }

    public void Dispose() => phone.Dispose();

    private AppController Controller => phone.Probe.Get<AppController>("AppController");

    [Theory]
    [InlineData(RuntimePlatform.Desktop, false, false, -1)]
    [InlineData(RuntimePlatform.Desktop, false, true, 60)]
    [InlineData(RuntimePlatform.Android, false, false, 120)]
    [InlineData(RuntimePlatform.Android, false, true, 60)]
    [InlineData(RuntimePlatform.Android, true, false, -1)]
    [InlineData(RuntimePlatform.WebPlayer, false, true, 33)]
    [InlineData(RuntimePlatform.WebPlayer, true, true, 60)]
    public void The_frame_rate_follows_the_platform_and_the_limit(RuntimePlatform platform, bool editor, bool limit, int expected)
    {
        Application.Platform = platform;
        Application.IsEditor = editor;
        GameSettings.LimitFPS = limit;
        // No other row expects 33, so the web player row outside the editor passes when the check
        // leaves the rate alone; the same platform inside the editor gets 60.
        Application.TargetFrameRate = 33;

        Controller.CheckFpsLimit();

        Assert.Equal(expected, Application.TargetFrameRate);
    }

    [Fact]
    public void On_a_phone_the_limit_switched_in_the_settings_reaches_the_frame_rate_within_a_second()
    {
        Application.Platform = RuntimePlatform.Android;
        // Slightly over a second gives a check repeated once a second at least one turn, as the
        // test itself does not call CheckFpsLimit.
        phone.RunFor(1.05);
        Assert.Equal(120, Application.TargetFrameRate);
        phone.Open(SettingsApp.Key);

        phone.Click("LimitFPSSwitch");
        phone.RunFor(1.05);
        Assert.Equal(60, Application.TargetFrameRate);

        phone.Click("LimitFPSSwitch");
        phone.RunFor(1.05);
        Assert.Equal(120, Application.TargetFrameRate);
    }

    [Theory]
    [InlineData("OpenPatreon", "Patreon URL not configured in GameConfig")]
    [InlineData("OpenItch", "Itch URL not configured in GameConfig")]
    public void A_link_that_is_not_configured_is_not_offered_and_asked_for_anyway_logs_its_warning_and_opens_nothing(string button, string warning)
    {
        phone.Open(SettingsApp.Key);

        Assert.False(phone.Phone.IsShown(button));
        // Exit sits on the same page, so a missing link cannot be explained by a page that failed
        // to open.
        Assert.True(phone.Phone.IsShown("ExitGame"));
        // A hidden button cannot be clicked, so the controller is asked directly.
        if (button == "OpenPatreon")
            Controller.OpenPatreon();
        else
            Controller.OpenItch();

        Assert.Empty(opened);
        Assert.Contains(warning, phone.Phone.Log.LinesAt(LogLevel.Warning));
    }

    [Theory]
    [InlineData("https://www.patreon.com/pocketline", "", true, false)]
    [InlineData("", "https://pocketline.itch.io/game", false, true)]
    [InlineData("  ", "https://pocketline.itch.io/game", false, true)]
    public void Only_the_pages_the_story_gives_an_address_for_are_offered(string patreon, string itch, bool patreonShown, bool itchShown)
    {
        phone.Library.GameConfig.patreonUrl = patreon;
        phone.Library.GameConfig.itchUrl = itch;

        // The addresses have to be in place before the page opens and its buttons are looked at;
        // two spaces count as no address.
        phone.Open(SettingsApp.Key);

        Assert.Equal((patreonShown, itchShown), (phone.Phone.IsShown("OpenPatreon"), phone.Phone.IsShown("OpenItch")));
    }

    [Fact]
    public void A_configured_link_goes_to_the_system_opener_once_as_it_is()
    {
        phone.Library.GameConfig.patreonUrl = "https://www.patreon.com/pocketline";
        phone.Library.GameConfig.itchUrl = "https://pocketline.itch.io/game";
        phone.Open(SettingsApp.Key);

        phone.Click("OpenPatreon");
        phone.Click("OpenItch");

        Assert.Equal(["https://www.patreon.com/pocketline", "https://pocketline.itch.io/game"], opened);
    }

    [Fact]
    public void Quit_writes_every_save_to_the_disk_before_the_application_ends()
    {
        (int Saves, int Flushes)? atQuit = null;
        // The counts are taken inside the handler, so a write made after quitting began cannot
        // satisfy the test. If quit is never called the tuple stays null and the comparison fails.
        Application.QuitHandler = () => atQuit = (phone.Store.SaveCount, phone.Store.FlushCount);
        var saves = phone.Store.SaveCount;
        phone.Open(SettingsApp.Key);

        phone.Click("ExitGame");

        // With 3 saves after the start, (4, 1) is expected: one more save, and a single flush in
        // the whole run.
        Assert.Equal((saves + 1, 1), atQuit);
    }

    [Theory]
    [InlineData(RuntimePlatform.WebPlayer, false)]
    [InlineData(RuntimePlatform.Desktop, true)]
    public void In_the_editor_and_the_web_player_quit_only_logs(RuntimePlatform platform, bool editor)
    {
        var quit = false;
        Application.QuitHandler = () => quit = true;
        // Either condition is enough alone: the web player outside the editor, or the desktop
        // inside it.
        Application.Platform = platform;
        Application.IsEditor = editor;

        Controller.ExitGame();

        Assert.False(quit);
        Assert.Contains("Exit game", phone.Phone.Log.LinesAt(LogLevel.Info));
    }
}
