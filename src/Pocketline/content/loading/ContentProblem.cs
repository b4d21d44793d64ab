namespace Pocketline.Content;

/// <summary>
/// One problem of the authored content, worded for the author who has to fix it. The code names
/// the kind of problem for tools; the details are what follows from it (such as the nodes a
/// broken link cuts off), listed under it instead of reported one by one.
/// </summary>
public sealed record ContentProblem(ProblemSeverity Severity, string Code, SourcePlace Where, string Message)
{
    public bool IsError => Severity == ProblemSeverity.Error;

    public IReadOnlyList<string> Details { get; init; } = [];

    public override string ToString()
    {
        var line = $"{(IsError ? "error" : "warning")}: {Where}: {Message}";
        return Details.Count == 0 ? line : string.Join(Environment.NewLine, [line, .. Details.Select(detail => $"    {detail}")]);
    }
}
