namespace Pocketline.Tests.Desktop;

/// <summary>The real program in a window on a virtual display.</summary>
public sealed class DesktopWindowedTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("pocketline-windowed-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowedFact]
    public void AScreenshotHasTheWindowsSizeAndShowsTheScreen()
    {
        var shot = Path.Combine(folder, "shot.png");

        var run = ProgramRun.UnderXvfb("--data-dir", Path.Combine(folder, "data"), "--screenshot", shot, "--after", "1");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        var image = PngImage.Read(shot);
        var log = File.ReadAllText(Path.Combine(folder, "data", "pocketline.log"));
        Assert.Contains($"Screenshot of {image.Width} x {image.Height} pixels saved to {shot}", log);
        // The 1280 x 1024 virtual screen has room for the default portrait window.
        Assert.Equal((540, 960), (image.Width, image.Height));
        Assert.True(image.DistinctColors() > 200, $"only {image.DistinctColors()} colours: the screen looks blank");
        Assert.NotEqual(image.Pixel(270, 40), image.Pixel(270, 600));
        Assert.DoesNotContain("   at ", run.Error);
    }

    [WindowedFact]
    public void ScreenshotsOfTheSameMomentAreTheSame()
    {
        var first = Path.Combine(folder, "first.png");
        var second = Path.Combine(folder, "second.png");

        // Each from a first start: a second run in the same folder would go on from the first one's save.
        Assert.Equal(0, ProgramRun.UnderXvfb("--data-dir", Path.Combine(folder, "first"), "--screenshot", first, "--after", "2.5").ExitCode);
        Assert.Equal(0, ProgramRun.UnderXvfb("--data-dir", Path.Combine(folder, "second"), "--screenshot", second, "--after", "2.5").ExitCode);

        Assert.Equal(PngImage.Read(first).Rgba, PngImage.Read(second).Rgba);
    }
}
