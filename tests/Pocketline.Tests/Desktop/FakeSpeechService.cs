using System.Collections.Concurrent;
using System.Net.Sockets;
using System.Text;

namespace Pocketline.Tests.Desktop;

/// <summary>
/// A stand-in for speech-dispatcher on a socket in a runtime folder of its own: it answers each
/// command as the service does, writes down the commands and the texts it is given to speak, and
/// can hold back its answer to a text until released, as a busy service would.
/// </summary>
internal sealed class FakeSpeechService : IDisposable
{
    private readonly Socket listener = new(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
    private readonly Thread thread;

    public FakeSpeechService()
    {
        Folder = Directory.CreateTempSubdirectory("pocketline-speech-").FullName;
        Directory.CreateDirectory(Path.Combine(Folder, "speech-dispatcher"));
        listener.Bind(new UnixDomainSocketEndPoint(Path.Combine(Folder, "speech-dispatcher", "speechd.sock")));
        listener.Listen(1);
        thread = new Thread(Serve) { IsBackground = true };
        thread.Start();
    }

    /// <summary>The runtime folder whose socket this is.</summary>
    public string Folder { get; }

    public ConcurrentQueue<string> Commands { get; } = new();

    public ConcurrentQueue<string> Spoken { get; } = new();

    /// <summary>Closed: the answer to each text waits until it is opened.</summary>
    public ManualResetEventSlim Answering { get; } = new(true);

    public void Dispose()
    {
        Answering.Set();
        listener.Dispose();
        thread.Join(TimeSpan.FromSeconds(2));
        Directory.Delete(Folder, recursive: true);
    }

    private void Serve()
    {
        try
        {
            using var client = listener.Accept();
            using var stream = new NetworkStream(client);
            using var reader = new StreamReader(stream, Encoding.UTF8);
            using var writer = new StreamWriter(stream, new UTF8Encoding(false)) { NewLine = "\r\n", AutoFlush = true };
            for (var line = reader.ReadLine(); line != null; line = reader.ReadLine())
            {
                Commands.Enqueue(line);
                if (line != "SPEAK")
                {
                    writer.WriteLine("200 OK");
                    continue;
                }
                writer.WriteLine("230 OK RECEIVING DATA");
                Spoken.Enqueue(Text(reader));
                Answering.Wait();
                writer.WriteLine("225-1");
                writer.WriteLine("225 OK MESSAGE QUEUED");
            }
        }
        catch (Exception error) when (error is SocketException or IOException or ObjectDisposedException)
        {
            // The test is over.
        }
    }

    private static string Text(StreamReader reader)
    {
        var lines = new List<string>();
        for (var line = reader.ReadLine(); line != null && line != "."; line = reader.ReadLine())
            lines.Add(line.StartsWith("..", StringComparison.Ordinal) ? line[1..] : line);
        return string.Join("\n", lines);
    }
}
