using System.Text;

namespace Pocketline.AuthoringStandIn;

/// <summary>Answers of the stand-in server, honest and hostile.</summary>
public static class Replies
{
    public static StandInReply Ok(byte[] body, string contentType = "application/octet-stream") =>
        (connection, stop) => Write(connection, 200, "OK", contentType, body, body.Length, stop);

    public static StandInReply Status(int status, string reason) =>
        (connection, stop) => Write(connection, status, reason, "text/plain", Encoding.ASCII.GetBytes(reason), null, stop);

    public static StandInReply Redirect(string location) =>
        async (connection, stop) => await Head(connection, $"HTTP/1.1 302 Found\r\nLocation: {location}\r\nContent-Length: 0\r\n", stop);

    /// <summary>The whole body without a declared length: the client learns its size only as the connection closes.</summary>
    public static StandInReply Undeclared(byte[] body) =>
        async (connection, stop) =>
        {
            await Head(connection, "HTTP/1.1 200 OK\r\nContent-Type: application/octet-stream\r\n", stop);
            await connection.WriteAsync(body, stop);
        };

    /// <summary>Declares more bytes than it sends, then hangs up.</summary>
    public static StandInReply ShortBody(byte[] body, long declared, string contentType = "application/octet-stream") =>
        (connection, stop) => Write(connection, 200, "OK", contentType, body, declared, stop);

    /// <summary>Sends bytes without end and without a length until the client goes away.</summary>
    public static StandInReply Endless(string contentType = "application/octet-stream") =>
        async (connection, stop) =>
        {
            await Head(connection, $"HTTP/1.1 200 OK\r\nContent-Type: {contentType}\r\n", stop);
            var chunk = new byte[64 * 1024];
            while (!stop.IsCancellationRequested)
                await connection.WriteAsync(chunk, stop);
        };

    /// <summary>One byte at a time with a pause between, so no single wait is long but the whole never ends.</summary>
    public static StandInReply Trickle(TimeSpan pause) =>
        async (connection, stop) =>
        {
            await Head(connection, "HTTP/1.1 200 OK\r\nContent-Length: 1000000\r\n", stop);
            while (!stop.IsCancellationRequested)
            {
                await connection.WriteAsync(new byte[] { (byte)'x' }, stop);
                await connection.FlushAsync(stop);
                await Task.Delay(pause, stop);
            }
        };

    /// <summary>The body in pieces of <paramref name="piece"/> bytes with a pause after each: slow, but steady and whole.</summary>
    public static StandInReply Paced(byte[] body, int piece, TimeSpan pause) =>
        async (connection, stop) =>
        {
            await Head(connection, $"HTTP/1.1 200 OK\r\nContent-Length: {body.Length}\r\n", stop);
            for (var start = 0; start < body.Length; start += piece)
            {
                await connection.WriteAsync(body.AsMemory(start, Math.Min(piece, body.Length - start)), stop);
                await connection.FlushAsync(stop);
                await Task.Delay(pause, stop);
            }
        };

    /// <summary>Sends the headers and then nothing.</summary>
    public static StandInReply StallAfterHeaders() =>
        async (connection, stop) =>
        {
            await Head(connection, "HTTP/1.1 200 OK\r\nContent-Length: 100\r\n", stop);
            await Task.Delay(Timeout.Infinite, stop);
        };

    /// <summary>Never answers at all.</summary>
    public static StandInReply Silent() => (_, stop) => Task.Delay(Timeout.Infinite, stop);

    private static async Task Write(Stream connection, int status, string reason, string contentType, byte[] body, long? declared, CancellationToken stop)
    {
        var length = declared is { } value ? $"Content-Length: {value}\r\n" : $"Content-Length: {body.Length}\r\n";
        await Head(connection, $"HTTP/1.1 {status} {reason}\r\nContent-Type: {contentType}\r\n{length}", stop);
        await connection.WriteAsync(body, stop);
    }

    private static async Task Head(Stream connection, string head, CancellationToken stop)
    {
        await connection.WriteAsync(Encoding.ASCII.GetBytes(head + "Connection: close\r\n\r\n"), stop);
        await connection.FlushAsync(stop);
    }
}
