using Pocketline.Content;
using Pocketline.Platform;

namespace Pocketline.Desktop;

/// <summary>
/// "--check-content [folder]": loads a story folder, lists every problem with its file and line,
/// and fails when the story has errors, so authors and the build can catch them before players do.
/// </summary>
public static class ContentCheckCommand
{
    /// <summary>The story that ships next to the program.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>0 when the story has no errors (warnings allowed), 1 otherwise.</summary>
    public static int Run(string? folder, TextWriter output)
    {
        var decoder = new StbPictureDecoder();
        return Report(new ContentLoader(decoder) { LogProblems = false }.Load(folder ?? DefaultFolder), decoder, output);
    }

    /// <summary>Lists the problems of a loaded story and its summary; 0 without errors, 1 otherwise.</summary>
    public static int Report(ContentSet set, IPictureDecoder decoder, TextWriter output, bool translations = true)
    {
        var problems = ContentChecker.Check(set, decoder, translations);
        foreach (var problem in problems)
            output.WriteLine(problem);
        var errors = problems.Count(problem => problem.IsError);
        var warnings = problems.Count - errors;
        output.WriteLine($"{set.Folder}: {errors} error(s), {warnings} warning(s); {Summary(set)}");
        return errors == 0 ? 0 : 1;
    }

    private static string Summary(ContentSet set) =>
        $"{set.Graphs.Count} graphs, {set.Graphs.Sum(graph => graph.UngroupedDialogues.Count)} nodes, "
        + $"{set.Actors.Count} contacts, {set.Chapters.Count} chapters, {set.Photos.Count} photos, "
        + $"{set.Videos.Count} videos, {set.LiveStreams.Count} live streams";
}
