namespace Pocketline.Tests.Desktop;

/// <summary>A recorded video of the shipped story, opened from its chat tile in the real program and decoded by libvlc.</summary>
public sealed class DesktopVideoTests : IDisposable
{
    // Noor sends the lake video once the player has asked about the lens cap.
    private const string ToNoorsVideo = """
        wait-until-shown MessagesIcon 10
        click MessagesIcon
        wait-until-shown ContactButton 10
        click ContactButton Mira
        wait-until-shown OptionText 60
        key 1
        wait-until-shown OptionText 60
        click OptionText Of course
        wait-until-shown NotificationButton 60
        wait 0.5
        click NotificationButton
        wait-until-shown OptionText 60
        click OptionText lens cap
        wait-until-shown PlayMark 60
        wait 1
        click PlayMark
        wait-until-shown VideoWindow 5
        wait 0.5
        screenshot {0}/early.png
        wait 1.5
        screenshot {0}/later.png
        """;

    private readonly string folder = Directory.CreateTempSubdirectory("pocketline-video-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowedFact]
    public void TheVideoViewerShowsTheClipsFramesChangingAsItPlays()
    {
        var script = Path.Combine(folder, "steps.txt");
        File.WriteAllText(script, ToNoorsVideo.Replace("{0}", folder));

        var run = ProgramRun.UnderXvfb("--data-dir", Path.Combine(folder, "data"), "--script", script);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        Assert.DoesNotContain("libvlc could not be loaded", run.Error);
        var early = PngImage.Read(Path.Combine(folder, "early.png"));
        var later = PngImage.Read(Path.Combine(folder, "later.png"));
        var changed = VideoArea().Count(point => early.Pixel(point.X, point.Y) != later.Pixel(point.X, point.Y));
        Assert.True(changed > 500, $"only {changed} pixels of the video changed");
        Assert.True(early.DistinctColors() > 200, "the video area looks empty");
    }

    /// <summary>Every fourth pixel of the middle of the screen, where the video plays.</summary>
    private static IEnumerable<(int X, int Y)> VideoArea() =>
        from y in Enumerable.Range(0, 150) from x in Enumerable.Range(0, 100) select (120 + (x * 3), 200 + (y * 4));
}
