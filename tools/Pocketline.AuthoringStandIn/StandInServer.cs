using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Pocketline.AuthoringStandIn;

/// <summary>
/// A stand-in for the authoring service on 127.0.0.1: answers GETs by path from a table of
/// replies, one connection per request, and records the paths asked for in order. Written on
/// raw sockets so that tests can make it lie, stall and trickle.
/// </summary>
public sealed class StandInServer : IAsyncDisposable
{
    public const string ContentPath = "/api/content/";

    private readonly TcpListener listener;
    private readonly CancellationTokenSource stop = new();
    private readonly ConcurrentDictionary<string, StandInReply> replies = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<string> requests = new();
    private readonly Task accepting;

    public StandInServer(int port = 0)
    {
        listener = new TcpListener(IPAddress.Loopback, port);
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        accepting = Task.Run(Accept);
    }

    public int Port { get; }

    public string BaseAddress => $"http://127.0.0.1:{Port}";

    /// <summary>The content endpoint base the importer is given; the token follows it.</summary>
    public string ContentEndpoint => BaseAddress + ContentPath;

    /// <summary>The paths (with their query) asked for, in the order they came.</summary>
    public IReadOnlyList<string> Requests => [.. requests];

    /// <summary>The answer to a path the table does not hold; "404 Not Found" unless set.</summary>
    public StandInReply Fallback { get; set; } = Replies.Status(404, "Not Found");

    /// <summary>A pause before answering any path outside the content endpoint.</summary>
    public TimeSpan MediaDelay { get; init; }

    public string Serve(string path, StandInReply reply)
    {
        replies[path] = reply;
        return BaseAddress + path;
    }

    public string Serve(string path, byte[] body, string contentType = "application/octet-stream") => Serve(path, Replies.Ok(body, contentType));

    public async ValueTask DisposeAsync()
    {
        await stop.CancelAsync();
        listener.Stop();
        try
        {
            await accepting;
        }
        catch (OperationCanceledException)
        {
        }
        stop.Dispose();
    }

    private async Task Accept()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception error) when (error is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            _ = Task.Run(() => Answer(client));
        }
    }

    private async Task Answer(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var path = await ReadPath(stream);
                if (path == null)
                    return;
                requests.Enqueue(path);
                if (MediaDelay > TimeSpan.Zero && !path.StartsWith(ContentPath, StringComparison.Ordinal))
                    await Task.Delay(MediaDelay, stop.Token);
                var reply = replies.TryGetValue(path, out var found) ? found : Fallback;
                await reply(stream, stop.Token);
            }
            catch (Exception error) when (error is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
            {
                // The client went away or the server is stopping: nothing to answer.
            }
        }
    }

    /// <summary>The target of the request line, once the whole head has arrived.</summary>
    private async Task<string?> ReadPath(NetworkStream stream)
    {
        var head = new StringBuilder();
        var buffer = new byte[1];
        while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal) && head.Length < 16384)
        {
            if (await stream.ReadAsync(buffer, stop.Token) == 0)
                return null;
            head.Append((char)buffer[0]);
        }
        var parts = head.ToString().Split(' ', 3);
        return parts.Length >= 2 ? parts[1] : null;
    }
}
