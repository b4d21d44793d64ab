namespace Pocketline.Platform;

/// <summary>Appends lines to a file, flushing each so that a crash keeps everything before it.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter writer;

    public FileLogSink(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite))
        {
            AutoFlush = true,
        };
    }

    public void Write(LogEntry entry) => writer.WriteLine(LogFormat.Line(entry));

    public void Dispose()
    {
        Log.RemoveSink(this);
        writer.Dispose();
    }
}
