using Pocketline.Platform;

namespace Pocketline.Content;

/// <summary>One problem of the authored content, worded for the author who has to fix it.</summary>
public sealed record ContentProblem(ProblemSeverity Severity, SourcePlace Where, string Message)
{
    // A message quotes what the files hold; it stays one printable line whatever they hold.
    private const int LongestMessage = 1000;

    public string Message { get; init; } = Printable.Text(Message, LongestMessage);

    public bool IsError => Severity == ProblemSeverity.Error;

    public override string ToString() =>
        $"{(IsError ? "error" : "warning")}: {Printable.Text(Where.ToString(), LongestMessage)}: {Message}";
}
