namespace Pocketline.Platform;

/// <summary>Where log lines go: memory in tests, the console, a file.</summary>
public interface ILogSink
{
    void Write(LogEntry entry);
}
