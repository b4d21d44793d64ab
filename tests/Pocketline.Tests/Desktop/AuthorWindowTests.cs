/*
 * Starts the real program under a virtual display and judges it by its exit code, its error text
 * and the picture files it leaves. Each test works in its own temporary folder, which holds save
 * data, screenshots and scripts until Dispose deletes it. Three tests look at --open, with a
 * contact the story has and with two it lacks; the last plays the steps file that belongs to the
 * guide.
 */
using Pocketline.Desktop;
using Pocketline.Tests.Content;

namespace Pocketline.Tests.Desktop;

/// <summary>What an author sees of a story in the real window: one chat at start, and a walk through it.</summary>
public sealed class AuthorWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("pocketline-author-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowedFact]
    public void Open_starts_the_screenshot_in_the_contact_s_chat()
    {
        var home = Path.Combine(folder, "home.png");
        var chat = Path.Combine(folder, "chat.png");

        // Each run has its own data folder, so saves from the first cannot change what the second
        // shows.
        var plain = ProgramRun.UnderXvfb("--content", ContentFolders.Skeleton, "--data-dir", Path.Combine(folder, "one"), "--screenshot", home, "--after", "5");
        var opened = ProgramRun.UnderXvfb("--content", ContentFolders.Skeleton, "--data-dir", Path.Combine(folder, "two"), "--open", "sam", "--screenshot", chat, "--after", "5");

        Assert.True(plain.ExitCode == 0 && opened.ExitCode == 0, $"exit {plain.ExitCode}, {opened.ExitCode}: {plain.Error} {opened.Error}");
        var image = PngImage.Read(chat);
        // A picture unlike the home screen shows that --open took effect; the colour count rules
        // out a blank window.
        Assert.NotEqual(PngImage.Read(home).Rgba, image.Rgba);
        Assert.True(image.DistinctColors() > 50, $"only {image.DistinctColors()} colours");
    }

    [WindowedFact]
    public void Open_with_a_contact_the_story_lacks_is_a_usage_error_naming_the_contacts()
    {
        var run = ProgramRun.UnderXvfb("--content", ContentFolders.Skeleton, "--data-dir", Path.Combine(folder, "data"), "--open", "Sma", "--screenshot", Path.Combine(folder, "shot.png"));

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("pocketline: --open: the story has no contact \"Sma\" (did you mean \"sam\"?); its contacts are sam, alex (see --help)", run.Error);
        // No file means the run ended before a screenshot was taken.
        Assert.False(File.Exists(Path.Combine(folder, "shot.png")));
    }

    [WindowedFact]
    public void Open_with_a_very_long_contact_shows_it_cut_and_printable()
    {
        var id = "\u001b[31m" + new string('s', 5000);

        var run = ProgramRun.UnderXvfb("--content", ContentFolders.Skeleton, "--data-dir", Path.Combine(folder, "data"), "--open", id, "--screenshot", Path.Combine(folder, "shot.png"));

        Assert.Equal(2, run.ExitCode);
        var line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries), line => line.StartsWith("pocketline: --open", StringComparison.Ordinal));
        Assert.StartsWith("pocketline: --open: the story has no contact \"\\u001B[31m" + new string('s', CommandLine.LongestShownValue - 10) + "…\"", line);
        Assert.InRange(line.Length, 1, 300);
    }

    [WindowedFact]
    public void The_guide_s_walk_through_the_first_story_comes_true()
    {
        var steps = Path.Combine(folder, "walk.steps");
        var guideSteps = File.ReadAllText(Path.Combine(ContentFolders.RepositoryRoot, "docs", "examples", "first-story.steps"));
        // The guide's steps write to /tmp/; pointing them at the test's folder keeps runs apart
        // and lets Dispose remove the pictures.
        File.WriteAllText(steps, guideSteps.Replace("/tmp/", folder + "/", StringComparison.Ordinal));

        var run = ProgramRun.UnderXvfb("--content", ContentFolders.Skeleton, "--data-dir", Path.Combine(folder, "data"), "--open", "sam", "--script", steps);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        Assert.True(File.Exists(Path.Combine(folder, "first-story-thanks.png")));
    }
}
