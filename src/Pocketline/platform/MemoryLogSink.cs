namespace Pocketline.Platform;

/// <summary>Keeps every line it is given; removes itself from the log when disposed.</summary>
public sealed class MemoryLogSink : ILogSink, IDisposable
{
    private readonly List<LogEntry> entries = [];

    public IReadOnlyList<LogEntry> Entries => entries;

    /// <summary>The texts of all lines, in the order written.</summary>
    public IEnumerable<string> Lines => entries.Select(entry => entry.Text);

    public IEnumerable<string> LinesAt(LogLevel level) =>
        entries.Where(entry => entry.Level == level).Select(entry => entry.Text);

    public void Write(LogEntry entry) => entries.Add(entry);

    public void Clear() => entries.Clear();

    public void Dispose() => Log.RemoveSink(this);
}
