using System.Net.Sockets;
using System.Text;

namespace Pocketline.Desktop.Sound;

/// <summary>
/// One client connection to speech-dispatcher in its text protocol: commands end in CR LF, each
/// answer is one or more lines of a three-digit code (a dash after the code until the last
/// line), 2xx meaning success. A text to speak follows SPEAK line by line and ends with a line of
/// a single dot; a line of its own that starts with a dot gets a second one.
/// </summary>
internal sealed class SpeechConnection : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(5);
    private readonly Socket socket;
    private readonly NetworkStream stream;
    private readonly StreamReader reader;

    private SpeechConnection(Socket socket)
    {
        this.socket = socket;
        stream = new NetworkStream(socket, ownsSocket: true) { ReadTimeout = (int)Patience.TotalMilliseconds, WriteTimeout = (int)Patience.TotalMilliseconds };
        reader = new StreamReader(stream, new UTF8Encoding(false));
    }

    public static SpeechConnection Open(string path)
    {
        var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        try
        {
            socket.Connect(new UnixDomainSocketEndPoint(path));
        }
        catch
        {
            socket.Dispose();
            throw;
        }
        var connection = new SpeechConnection(socket);
        connection.Command("SET SELF CLIENT_NAME user:pocketline:main");
        return connection;
    }

    /// <summary>Stops what this client is saying and drops what it has queued.</summary>
    public void Cancel() => Command("CANCEL SELF");

    public void Speak(string text, string language)
    {
        Command("SET SELF LANGUAGE " + language);
        Command("SPEAK");
        var body = new StringBuilder();
        foreach (var line in text.Replace("\r", "", StringComparison.Ordinal).Split('\n'))
            body.Append(line.StartsWith('.') ? "." + line : line).Append("\r\n");
        body.Append(".\r\n");
        Send(body.ToString());
        Answer();
    }

    public void Dispose()
    {
        reader.Dispose();
        stream.Dispose();
        socket.Dispose();
    }

    private void Command(string line)
    {
        Send(line + "\r\n");
        Answer();
    }

    private void Send(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        stream.Write(bytes);
        stream.Flush();
    }

    /// <summary>Reads one answer; a code other than 2xx or 3xx (more data wanted) is an error.</summary>
    private void Answer()
    {
        while (true)
        {
            var line = reader.ReadLine() ?? throw new IOException("the connection was closed");
            if (line.Length < 4 || !char.IsAsciiDigit(line[0]))
                throw new InvalidOperationException($"unexpected answer \"{line}\"");
            if (line[3] == '-')
                continue;
            if (line[0] is not ('2' or '3'))
                throw new InvalidOperationException($"refused: \"{line}\"");
            return;
        }
    }
}
