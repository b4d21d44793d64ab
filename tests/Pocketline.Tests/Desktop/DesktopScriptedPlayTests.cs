/*
 * Drives the program's window with text scripts, one step per line, on a virtual X display. Each
 * test hands its script to Play, which saves it, runs the program to its end and returns the exit
 * code and error output. Waiting, tapping and text checks happen inside the program, so a test
 * learns of a failed step only through the exit code: 0 when the steps held, 3 when one did not.
 * Screenshots are the other result, written by the script into the test's temporary folder and
 * read back after the run.
 */
namespace Pocketline.Tests.Desktop;

/// <summary>The shipped story played by clicking through the real program's window, as a player would.</summary>
public sealed class DesktopScriptedPlayTests : IDisposable
{
    // The shipped story from its first message to its end by taps alone: photos, the viewers, the
    // live stream with a reply, banners, a new chapter, and every conversation answered.
    private const string ShippedStory = """
        # Home, the Messages app, Mira's chat with last week's photos
        wait-until-shown MessagesIcon 10
        click MessagesIcon
        wait-until-shown ContactButton 10
        expect-text ContactButton Mira
        click ContactButton Mira
        wait-until-shown OptionText 60
        click PhotoTile
        wait-until-shown PhotoWindow 5
        wait 0.5
        screenshot {0}/default-photo.png
        key Escape
        key 1
        wait-until-shown OptionText 60
        click OptionText Of course
        # Mira sends Noor's card; Noor writes while the player is still with Mira
        wait-until-shown NotificationButton 60
        wait 0.5
        expect-text NotificationButton Noor
        screenshot {0}/banner.png
        click NotificationButton
        wait-until-shown OptionText 60
        expect-text TextMessageLeft I just want to be sure
        # The camera on its rock becomes the wallpaper
        click PhotoTile
        wait-until-shown PhotoSetWallpaper 5
        wait 0.5
        screenshot {0}/photo.png
        click PhotoSetWallpaper
        key Escape
        click OptionText lens cap
        wait-until-shown FastNotificationBox 60
        wait 0.6
        expect-text FastNotificationBox +5
        screenshot {0}/popup.png
        # Noor's video of the lake
        wait-until-shown PlayMark 60
        click PlayMark
        wait-until-shown VideoWindow 5
        wait 2
        screenshot {0}/video.png
        key Escape
        wait-until-shown OptionText 60
        key 1
        # The raincoat sets Mira's trigger: Mira's banner opens her chat again
        wait-until-shown NotificationButton 60
        expect-text NotificationButton Mira
        click NotificationButton
        wait-until-shown OptionText 60
        expect-text TimeMessage 30
        screenshot {0}/return.png
        key 1
        wait-until-shown OptionText 60
        key 1
        wait-until-shown OptionEmoji 60
        click OptionEmoji
        wait 4
        screenshot {0}/chat.png
        key Escape
        wait-until-shown ContactButton 10
        wait 0.5
        screenshot {0}/contacts.png
        # The next evening: Noor sends Jonas's card, Jonas goes live
        wait-until-shown NewChapterContinue 120
        click NewChapterContinue
        wait 3
        click ContactButton Noor
        wait-until-shown Card 60
        click Card Jonas
        wait-until-shown OptionText 60
        key 1
        wait-until-shown LiveButton 60
        # The stream: its subtitle, the slow song, its subtitle, the encore, the end
        click LiveButton
        wait-until-shown LivePlayer 5
        wait 2.5
        screenshot {0}/live.png
        wait-until-shown SubtitleBox 20
        wait 3.2
        screenshot {0}/subtitle.png
        click LivePlayer
        wait-until-shown LiveOptionText 5
        wait 0.5
        screenshot {0}/options.png
        click LiveOptionText Play the slow one
        wait-until-shown SubtitleBox 20
        wait 3.2
        click LivePlayer
        wait 0.5
        click LivePlayer
        wait-until-shown SubtitleBox 20
        expect-text SubtitleText camera back
        wait 3.2
        click LivePlayer
        wait 0.5
        click LivePlayer
        wait 1
        screenshot {0}/afterlive.png
        # Jonas, then Mira, who has her camera back, then Noor: the end
        wait-until-shown OptionText 60
        key 1
        wait-until-shown OptionEmoji 60
        click OptionEmoji
        wait 6
        key Escape
        wait-until-shown ContactButton 10
        click ContactButton Mira
        wait-until-shown OptionText 60
        key 1
        wait-until-shown OptionEmoji 60
        click OptionEmoji
        wait-until-shown OptionText 120
        key 1
        wait 3
        key Escape
        wait-until-shown ContactButton 10
        click ContactButton Noor
        wait-until-shown OptionText 60
        key 1
        wait-until-shown ComingSoonWindow 180
        wait 1
        screenshot {0}/end.png
        # The wallpaper is on the home screen
        click ComingSoonClose
        wait 0.5
        key Escape
        key Escape
        wait-until-shown MessagesIcon 5
        wait 0.5
        screenshot {0}/home.png
        """;

    /// <summary>
    /// Made anew for each test, because xUnit creates one instance per test; saved progress from
    /// one run therefore cannot change where the story starts in another.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("pocketline-scripted-").FullName;

    /// <summary>
    /// Script, saved data and screenshots go together, after a failed test too, so whatever a test
    /// needs from a picture has to be read or reported before it returns.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowedFact]
    public void TheShippedStoryPlaysToItsEndByTapsThroughThePhotoViewerTheVideoAndTheLiveStream()
    {
        // The script is a plain raw string, so {0} stays literal text until this call puts the
        // folder's path in every screenshot step.
        var run = Play(ShippedStory.Replace("{0}", folder));

        // Checked before any picture is opened: a step that fails ends the run early, and the
        // later screenshots would then be missing. The message carries the program's own error
        // text, which names the step.
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        // These names must match screenshot steps in the script. The script also saves
        // default-photo, subtitle and afterlive, which are not opened here.
        foreach (var shot in new[] { "banner", "popup", "return", "chat", "contacts", "photo", "video", "live", "options", "end", "home" })
        {
            var image = PngImage.Read(Path.Combine(folder, shot + ".png"));
            Assert.Equal((540, 960), (image.Width, image.Height));
            // A blank or evenly filled frame has only a few colours, so this tells a drawn screen
            // from an empty one without fixing its exact look.
            Assert.True(image.DistinctColors() > 50, $"{shot}: only {image.DistinctColors()} colours");
        }
        // The arrays are compared by content. The script presses Escape between these two
        // pictures, so equal bytes would mean the chat had stayed on screen.
        Assert.NotEqual(PngImage.Read(Path.Combine(folder, "chat.png")).Rgba, PngImage.Read(Path.Combine(folder, "contacts.png")).Rgba);
        Assert.NotEqual(PngImage.Read(Path.Combine(folder, "live.png")).Rgba, PngImage.Read(Path.Combine(folder, "options.png")).Rgba);
    }

    // Mira offers two replies twice: the last of the first pair is tapped, then the first of the next.
    [WindowedFact]
    public void ClickLastTapsTheLastShownObjectOfTheNameWhereClickTapsTheFirst()
    {
        // The player's own message shows which reply was tapped: "mountain gave it back" belongs
        // to the last of the first pair, "Of course" to the first of the second. Had click-last
        // taken the first reply, the first expect-text would fail and the run would not exit with
        // 0.
        var run = Play("""
            wait-until-shown MessagesIcon 10
            click MessagesIcon
            wait-until-shown ContactButton 10
            click ContactButton Mira
            wait-until-shown OptionText 60
            click-last OptionText
            wait-until-shown OptionText 60
            expect-text TextMessageRight mountain gave it back
            click OptionText
            wait 1
            expect-text TextMessageRight Of course
            """);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
    }

    [WindowedFact]
    public void AStepThatDoesNotComeTrueEndsTheRunWithOneLineNamingIt()
    {
        // Jonas is not among the contacts at the start; in the full story his card arrives only in
        // the next chapter. The steps before it succeed, so the failure falls on the fourth line,
        // and script lines are counted from 1.
        var run = Play("wait-until-shown MessagesIcon 10\nclick MessagesIcon\nwait-until-shown ContactButton 10\nclick ContactButton Jonas\n");

        Assert.Equal(3, run.ExitCode);
        // Other error output is allowed here; just one line may mention a script line.
        var line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries), text => text.Contains("script line", StringComparison.Ordinal));
        // The step is reported as the program parsed it, hence "Click" with a capital where the
        // script has "click".
        Assert.Contains("script line 4 (Click ContactButton Jonas) failed: no shown 'ContactButton' shows \"Jonas\"", line);
        // The same line must also name Mira, the contact that was on screen, so a reader can see
        // what the step found instead.
        Assert.Contains("Mira", line);
        // Stack trace lines in .NET begin with this text. The whole error output is searched, not
        // just the line found above.
        Assert.DoesNotContain("   at ", run.Error);
    }

    /// <summary>
    /// Runs one script against a data folder inside the test's own folder. A second call within the
    /// same test would overwrite steps.txt and go on with the data left by the first run, so each
    /// test calls it once.
    /// </summary>
    private ProgramRun Play(string script)
    {
        var file = Path.Combine(folder, "steps.txt");
        File.WriteAllText(file, script);
        return ProgramRun.UnderXvfb("--data-dir", Path.Combine(folder, "data"), "--script", file);
    }
}
