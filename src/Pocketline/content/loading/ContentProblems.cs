using Pocketline.Platform;

namespace Pocketline.Content;

/// <summary>Collects the problems met while reading a content folder, and logs them as they come.</summary>
public sealed class ContentProblems
{
    private readonly List<ContentProblem> all = [];
    private readonly bool log;

    public ContentProblems(bool log) => this.log = log;

    public IReadOnlyList<ContentProblem> All => all;

    public void Error(SourcePlace where, string message) => Add(new ContentProblem(ProblemSeverity.Error, where, message));

    public void Warning(SourcePlace where, string message) => Add(new ContentProblem(ProblemSeverity.Warning, where, message));

    public void Add(ContentProblem problem)
    {
        all.Add(problem);
        if (!log)
            return;
        if (problem.IsError)
            Log.Error($"Content {problem}");
        else
            Log.Warning($"Content {problem}");
    }
}
