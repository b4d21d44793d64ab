/*
 * Keeps reported problems in the order they were met and, when logging is on, writes each to the
 * log at once. Error and Warning both go through Add, and ContentLoader copies All into the set
 * when reading ends.
 */
using Pocketline.Platform;

namespace Pocketline.Content;

/// <summary>Collects the problems met while reading a content folder, and logs them as they come.</summary>
public sealed class ContentProblems
{
    private readonly List<ContentProblem> all = [];
    private readonly bool log;

    public ContentProblems(bool log) => this.log = log;

    public IReadOnlyList<ContentProblem> All => all;

    public ContentProblem Error(string code, SourcePlace where, string message) => Add(new ContentProblem(ProblemSeverity.Error, code, where, message));

    public ContentProblem Warning(string code, SourcePlace where, string message) => Add(new ContentProblem(ProblemSeverity.Warning, code, where, message));

    public ContentProblem Add(ContentProblem problem)
    {
        // Stored before the log switch is looked at, so a silent load still collects everything.
        all.Add(problem);
        if (!log)
            return problem;
        if (problem.IsError)
            Log.Error($"Content {problem}");
        else
            Log.Warning($"Content {problem}");
        return problem;
    }
}
