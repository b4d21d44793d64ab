using Pocketline.Platform;

namespace Pocketline.Content;

/// <summary>
/// One problem of the authored content, worded for the author who has to fix it. The code names
/// the kind of problem for tools; the details are what follows from it (such as the nodes a
/// broken link cuts off), listed under it instead of reported one by one.
/// </summary>
public sealed record ContentProblem(ProblemSeverity Severity, string Code, SourcePlace Where, string Message)
{
    // A message quotes what the files hold; it stays one printable line whatever they hold.
    private const int LongestMessage = 1000;

    public string Message { get; init; } = Printable.Text(Message, LongestMessage);

    public bool IsError => Severity == ProblemSeverity.Error;

    public IReadOnlyList<string> Details { get; init; } = [];

    public override string ToString()
    {
        var line = $"{(IsError ? "error" : "warning")}: {Printable.Text(Where.ToString(), LongestMessage)}: {Message}";
        return Details.Count == 0 ? line : string.Join(Environment.NewLine, [line, .. Details.Select(detail => $"    {Printable.Text(detail, LongestMessage)}")]);
    }
}
