using System.Text;

namespace Pocketline.Platform;

/// <summary>
/// Appends lines to a file, each in one write straight to the file, so that a crash keeps
/// everything before it. A line the disk refuses (it is full, the file went away) is dropped,
/// whatever part of it got in is cut off again, and it is counted, never thrown: the log must not
/// be what stops the game. Once lines can be written again, the first one says how many were lost.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly object gate = new();
    private readonly FileStream stream;
    private int unwrittenSinceLastLine;

    public FileLogSink(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        // No buffer: a line is on its way to the disk when Write returns, and a refused one is
        // not written again in front of every later line.
        stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
    }

    /// <summary>How many lines of the log the file refused since the sink was opened.</summary>
    public int FailedWrites { get; private set; }

    public void Write(LogEntry entry)
    {
        lock (gate)
        {
            if (unwrittenSinceLastLine > 0 && TryWrite(LogFormat.Line(new LogEntry(LogLevel.Warning, $"{unwrittenSinceLastLine} log lines before this one could not be written", entry.Frame))))
                unwrittenSinceLastLine = 0;
            if (TryWrite(LogFormat.Line(entry)))
                return;
            unwrittenSinceLastLine++;
            FailedWrites++;
        }
    }

    public void Dispose()
    {
        Log.RemoveSink(this);
        lock (gate)
            stream.Dispose();
    }

    private bool TryWrite(string line)
    {
        var bytes = Encoding.UTF8.GetBytes(line + "\n");
        var start = stream.CanSeek ? stream.Position : -1;
        try
        {
            stream.Write(bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            CutBackTo(start);
            return false;
        }
    }

    // A disk that took half a line leaves it cut off; the next line starts where this one did.
    private void CutBackTo(long start)
    {
        if (start < 0)
            return;
        try
        {
            stream.SetLength(start);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            // A device such as /dev/full has no length to cut; there is nothing in it to keep tidy.
        }
    }
}
