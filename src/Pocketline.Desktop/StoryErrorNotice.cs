using Pocketline.Content;

namespace Pocketline.Desktop;

/// <summary>
/// The one line a story with errors earns on the terminal when it is played: the log has every
/// problem, but an author who starts the game on a broken folder should not have to look there
/// to learn why the phone is empty.
/// </summary>
internal static class StoryErrorNotice
{
    public static void Tell(ContentSet story, TextWriter errors)
    {
        var found = story.Problems.Where(problem => problem.IsError).ToList();
        if (found.Count == 0)
            return;
        var first = found[0];
        errors.WriteLine($"pocketline: the story in {Platform.Printable.Text(story.Folder)} has {found.Count} error(s) and plays without what they spoil; the first: {Platform.Printable.Text(first.Where.ToString())}: {first.Message} (--check-content lists them all)");
    }
}
