using Pocketline.Content;
using Pocketline.Platform;

namespace Pocketline.Desktop;

/// <summary>
/// "--check-content [DIR]": loads a story folder, lists every problem with its file and line,
/// and fails when the story has errors, so authors and the build can catch them before players do.
/// </summary>
public static class ContentCheckCommand
{
    /// <summary>The story that ships next to the program.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>0 when the story has no errors (warnings allowed), 1 otherwise.</summary>
    public static int Run(string? folder, TextWriter output, CheckFormat format = CheckFormat.Text)
    {
        var decoder = new StbPictureDecoder();
        return Run(Load(folder, decoder), decoder, output, format);
    }

    /// <summary>Checks a story already loaded (from a folder or an import); an import is not asked for the languages its format lacks.</summary>
    public static int Run(ContentSet set, IPictureDecoder decoder, TextWriter output, CheckFormat format = CheckFormat.Text, bool translations = true)
    {
        var problems = ContentChecker.Check(set, decoder, translations);
        return Report(problems, output, format, counts => $"{set.Folder}: {counts}; {Summary(set)}");
    }

    public static ContentSet Load(string? folder, IPictureDecoder decoder) =>
        new ContentLoader(decoder) { LogProblems = false }.Load(folder ?? DefaultFolder);

    /// <summary>
    /// Prints a problem list (as text ending in the line <paramref name="summary"/> makes of the
    /// counts of errors and warnings, or as JSON) and gives the exit code.
    /// </summary>
    public static int Report(IReadOnlyList<ContentProblem> problems, TextWriter output, CheckFormat format, Func<string, string> summary)
    {
        var errors = problems.Count(problem => problem.IsError);
        if (format == CheckFormat.Json)
        {
            output.WriteLine(ProblemJson.ToText(problems));
            return errors == 0 ? 0 : 1;
        }
        foreach (var problem in problems)
            output.WriteLine(problem);
        output.WriteLine(summary($"{errors} error(s), {problems.Count - errors} warning(s)"));
        return errors == 0 ? 0 : 1;
    }

    private static string Summary(ContentSet set) =>
        $"{set.Graphs.Count} graphs, {set.Graphs.Sum(graph => graph.UngroupedDialogues.Count)} nodes, "
        + $"{set.Actors.Count} contacts, {set.Chapters.Count} chapters, {set.Photos.Count} photos, "
        + $"{set.Videos.Count} videos, {set.LiveStreams.Count} live streams";
}
