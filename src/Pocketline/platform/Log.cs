namespace Pocketline.Platform;

/// <summary>
/// The engine's message log. Never shown to the player; the texts are fixed by the code that
/// writes them and tests compare them exactly.
/// </summary>
public static class Log
{
    private static readonly List<ILogSink> sinks = [];
    private static int listening;

    public static void Info(string text) => Write(LogLevel.Info, text);

    /// <summary>
    /// An info line made of two parts, joined only when some sink listens: a line written for
    /// each of thousands of nodes costs nothing where nobody reads the log.
    /// </summary>
    public static void Info(string prefix, string value)
    {
        if (Volatile.Read(ref listening) > 0)
            Write(LogLevel.Info, prefix + value);
    }

    public static void Warning(string text) => Write(LogLevel.Warning, text);

    public static void Error(string text) => Write(LogLevel.Error, text);

    public static void AddSink(ILogSink sink)
    {
        lock (sinks)
        {
            sinks.Add(sink);
            listening = sinks.Count;
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (sinks)
        {
            sinks.Remove(sink);
            listening = sinks.Count;
        }
    }

    /// <summary>Starts collecting lines in memory until the returned sink is disposed.</summary>
    public static MemoryLogSink Capture()
    {
        var sink = new MemoryLogSink();
        AddSink(sink);
        return sink;
    }

    /// <summary>Writes a line, with every secret in it masked (<see cref="Secrets"/>): the log is a file anyone may read or send.</summary>
    public static void Write(LogLevel level, string text)
    {
        var entry = new LogEntry(level, Secrets.Mask(text), EngineTime.FrameCount);
        ILogSink[] current;
        lock (sinks)
            current = [.. sinks];
        foreach (var sink in current)
            sink.Write(entry);
    }
}
