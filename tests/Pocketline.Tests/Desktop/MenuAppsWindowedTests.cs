/*
 * Plays scripts of clicks, keys and expected texts against the real program under Xvfb, then
 * checks the screenshots they took. Play puts the test's own folder in place of {0}, runs the
 * program and returns the finished run, whose exit code must be 0. AssertScreens then reads the
 * pictures by name from the same folder, so the names it is given must be those in the script.
 */
namespace Pocketline.Tests.Desktop;

/// <summary>The phone's menu apps used through the real program's window, as a player would.</summary>
public sealed class MenuAppsWindowedTests : IDisposable
{
    // Mira asks whether the player will talk to Noor: the game is saved into slot 2 right there,
    // played on until Noor writes, and slot 2 is loaded again, which brings Mira's question back.
    private const string SaveAndLoad = """
        wait-until-shown MessagesIcon 10
        click MessagesIcon
        wait-until-shown ContactButton 10
        click ContactButton Mira
        wait-until-shown OptionText 60
        key 1
        wait-until-shown OptionText 60
        expect-text OptionText Of course
        key Escape
        key Escape
        click SavesIcon
        wait-until-shown Slot2Save 5
        click Slot2Save
        wait 0.5
        expect-text Slot2Description Mira: Could you talk to her for me?
        expect-text SavesTitle Saves
        screenshot {0}/saves.png
        key Escape
        click MessagesIcon
        wait-until-shown ContactButton 10
        click ContactButton Mira
        wait-until-shown OptionText 60
        click OptionText Of course
        wait-until-shown NotificationButton 60
        expect-text NotificationButton Noor
        wait 2
        key Escape
        key Escape
        click SavesIcon
        wait-until-shown Slot2Load 5
        click Slot2Load
        wait-until-shown ConfirmYes 5
        expect-text ConfirmTitle Load this save?
        click ConfirmYes
        wait 1
        click MessagesIcon
        wait-until-shown ContactButton 10
        click ContactButton Mira
        wait-until-shown OptionText 60
        expect-text OptionText Of course
        screenshot {0}/loaded.png
        key Escape
        key Escape
        click GalleryIcon
        wait-until-shown GalleryPicture 30
        wait 5
        key Escape
        click GalleryIcon
        wait 0.5
        expect-text GalleryTitle Gallery
        expect-text GalleryPlaythroughTitle This playthrough
        screenshot {0}/gallery.png
        key Escape
        click SettingsIcon
        wait 0.5
        expect-text SettingsTitle Settings
        expect-text LocaleLabel English
        screenshot {0}/settings.png
        """;

    // German has the longest texts of the six languages: every app is shown in it.
    private const string EveryAppInGerman = """
        wait-until-shown MessagesIcon 10
        click MessagesIcon
        wait-until-shown ContactButton 10
        click ContactButton Mira
        wait-until-shown OptionText 60
        key 1
        wait-until-shown OptionText 60
        key Escape
        key Escape
        click SavesIcon
        wait-until-shown Slot1Save 5
        click Slot1Save
        wait 0.5
        expect-text SavesTitle Spielstände
        screenshot {0}/saves.png
        key Escape
        click GalleryIcon
        wait-until-shown GalleryPicture 30
        expect-text GalleryTitle Galerie
        expect-text GalleryPlaythroughTitle Dieser Spieldurchgang
        screenshot {0}/gallery.png
        key Escape
        click StatisticsIcon
        wait 0.5
        expect-text StatisticsTitle Statistik
        expect-text PlaytimeCaption Spielzeit
        screenshot {0}/statistics.png
        key Escape
        click ProgressIcon
        wait 0.5
        expect-text ProgressTitle Fortschritt
        expect-text ChapterName BALD
        screenshot {0}/progress.png
        key Escape
        click SettingsIcon
        wait 0.5
        expect-text SettingsTitle Einstellungen
        expect-text LocaleLabel Deutsch
        screenshot {0}/settings.png
        """;

    /// <summary>
    /// Holds the script, the game's data and the screenshots of one test, so no test sees the saves
    /// of another.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("pocketline-menus-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowedFact]
    public void A_game_saved_into_slot_2_and_played_on_comes_back_to_the_saved_chat_when_slot_2_is_loaded()
    {
        var run = Play(SaveAndLoad);

        // Checked before the pictures, with the program's error output in the message: after a
        // failed run a screenshot may be missing, and that would hide the cause.
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        AssertScreens("saves", "loaded", "gallery", "settings");
    }

    [WindowedFact]
    public void Every_app_opens_in_the_language_given_on_the_command_line()
    {
        var run = Play(EveryAppInGerman, "--language", "German");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        // Five different pictures are required, so an app that did not open and left the page
        // before it on the screen is caught.
        AssertScreens("saves", "gallery", "statistics", "progress", "settings");
    }

    /// <summary>
    /// Requires of each named screenshot the size 540 x 960, a readable bar and a filled page, and
    /// of all of them together that no two are alike.
    /// </summary>
    private void AssertScreens(params string[] shots)
    {
        var images = shots.Select(shot => PngImage.Read(Path.Combine(folder, shot + ".png"))).ToList();
        Assert.All(images, image => Assert.Equal((540, 960), (image.Width, image.Height)));
        // Arrays compare by reference, so the pixels are turned into strings, which Distinct
        // compares by value.
        Assert.Equal(images.Count, images.Select(image => Convert.ToBase64String(image.Rgba)).Distinct().Count());
        // The tree said what each page holds; the pictures must show it: a caption drawn light on
        // the dark bar, and a body with more than a flat fill and a line or two.
        for (var i = 0; i < shots.Length; i++)
        {
            // The band has 15000 pixels, so more than 9000 dark ones is over 60 percent of it,
            // while 40 light ones are enough for thin letters. Brightness from 80 to 200, as at
            // smoothed letter edges, counts as neither.
            Assert.True(BarPixels(images[i], dark: true) > 9000 && BarPixels(images[i], dark: false) > 40, $"{shots[i]}: no light caption on a dark bar");
            // Counted from row 100 down, so that the colours of the bar and its caption cannot
            // make up for a blank page.
            Assert.True(Colors(images[i], 100, 960) > 60, $"{shots[i]}: the page below the bar is nearly blank ({Colors(images[i], 100, 960)} colours)");
        }
    }

    // The band of the bar's caption: 300 x 50 pixels.
    private static int BarPixels(PngImage image, bool dark) =>
        Enumerable.Range(35, 50).Sum(y => Enumerable.Range(120, 300).Count(x => dark ? Brightness(image.Pixel(x, y)) < 80 : Brightness(image.Pixel(x, y)) > 200));

    /// <summary>
    /// The mean of red, green and blue, from 0 to 255; alpha, the lowest byte, is left out. For
    /// example 0x306090FF gives (48 + 96 + 144) / 3 = 96.
    /// </summary>
    private static int Brightness(uint rgba) => (int)(((rgba >> 24) + ((rgba >> 16) & 255) + ((rgba >> 8) & 255)) / 3);

    /// <summary>
    /// Takes the full width of the rows from top up to, but not including, bottom, so 960 as bottom
    /// ends at the last row of the picture.
    /// </summary>
    private static int Colors(PngImage image, int top, int bottom) =>
        Enumerable.Range(top, bottom - top).SelectMany(y => Enumerable.Range(0, image.Width).Select(x => image.Pixel(x, y))).Distinct().Count();

    /// <summary>
    /// Runs one script to its end. The data folder is new for each test, so the game starts without
    /// saves or settings, and the language comes from the options alone.
    /// </summary>
    private ProgramRun Play(string script, params string[] options)
    {
        var file = Path.Combine(folder, "steps.txt");
        // Every {0} is replaced, so the screenshots land in the folder that AssertScreens reads
        // and Dispose deletes.
        File.WriteAllText(file, script.Replace("{0}", folder));
        return ProgramRun.UnderXvfb([.. options, "--data-dir", Path.Combine(folder, "data"), "--script", file]);
    }
}
