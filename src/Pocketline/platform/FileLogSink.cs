namespace Pocketline.Platform;

/// <summary>
/// Appends lines to a file, flushing each so that a crash keeps everything before it. A line the
/// disk refuses (it is full, the file went away) is dropped and counted, never thrown: the log
/// must not be what stops the game. Once lines can be written again, the first one says how many
/// were lost.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly object gate = new();
    private readonly StreamWriter writer;
    private int unwrittenSinceLastLine;

    public FileLogSink(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        // No buffer in the stream: a line that fails is then gone with its failure, and is not
        // written again in front of every later line.
        writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0))
        {
            AutoFlush = true,
        };
    }

    /// <summary>How many lines the file refused since the sink was opened.</summary>
    public int FailedWrites { get; private set; }

    public void Write(LogEntry entry)
    {
        lock (gate)
        {
            if (unwrittenSinceLastLine > 0 && TryWrite($"[{entry.Frame}] warning: {unwrittenSinceLastLine} log lines before this one could not be written"))
                unwrittenSinceLastLine = 0;
            if (!TryWrite(LogFormat.Line(entry)))
                unwrittenSinceLastLine++;
        }
    }

    public void Dispose()
    {
        Log.RemoveSink(this);
        lock (gate)
        {
            try
            {
                writer.Dispose();
            }
            catch (IOException)
            {
                // Whatever the disk still refused is counted already.
            }
        }
    }

    private bool TryWrite(string line)
    {
        try
        {
            writer.WriteLine(line);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            FailedWrites++;
            return false;
        }
    }
}
