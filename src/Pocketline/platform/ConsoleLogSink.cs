namespace Pocketline.Platform;

/// <summary>Writes lines to standard error, so standard output stays free for what a command prints.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogEntry entry) => Console.Error.WriteLine(LogFormat.Line(entry));
}
