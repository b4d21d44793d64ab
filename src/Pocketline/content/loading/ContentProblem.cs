namespace Pocketline.Content;

/// <summary>One problem of the authored content, worded for the author who has to fix it.</summary>
public sealed record ContentProblem(ProblemSeverity Severity, SourcePlace Where, string Message)
{
    public bool IsError => Severity == ProblemSeverity.Error;

    public override string ToString() =>
        $"{(IsError ? "error" : "warning")}: {Where}: {Message}";
}
