/*
 * Loads a broken story and the shipped one, passes both to StoryErrorNotice.Tell, and compares
 * what each writer received.
 */
using Pocketline.Desktop;

namespace Pocketline.Tests.Desktop;

public sealed class StoryErrorNoticeTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("pocketline-notice-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_story_with_errors_is_told_in_one_line_naming_the_first_and_a_sound_one_is_not_told()
    {
        File.WriteAllText(Path.Combine(folder, "story.json"), "{\"a\":\n");
        var broken = ContentCheckCommand.Load(folder, new StbPictureDecoder());
        // A null folder selects the shipped story.
        var shipped = ContentCheckCommand.Load(null, new StbPictureDecoder());
        var told = new StringWriter();
        var quiet = new StringWriter();

        StoryErrorNotice.Tell(broken, told);
        StoryErrorNotice.Tell(shipped, quiet);

        var line = Assert.Single(told.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"pocketline: the story in {folder} has 1 error(s)", line);
        Assert.Contains("the first: story.json:2: not valid JSON", line);
        Assert.Empty(quiet.ToString());
    }
}
