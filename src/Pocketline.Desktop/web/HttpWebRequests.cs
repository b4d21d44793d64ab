/*
 * Runs each GET down one path: Run checks the address and sets the deadline, Follow sends the
 * request and walks redirects, Answer judges the status and declared length, and Copy moves the
 * body into memory or, by way of ToFile, onto disk. One StallWatch per request is handed down that
 * path and wraps each wait on the server. Network, size and file failures that are caught come
 * back as a failed WebResponse, while a cancellation by the caller is thrown to it. The HttpClient
 * is shared by the requests and lives until Dispose.
 */
using System.Net;
using System.Net.Http.Headers;
using Pocketline.Platform;
using WebResponse = Pocketline.Platform.WebResponse;

namespace Pocketline.Desktop.Web;

/// <summary>
/// Web GETs over HttpClient that treat the server as hostile: a connect timeout, a stall timeout
/// between reads, a minimum rate for the body, a deadline for the whole request, a size cap checked against the declared
/// length and again while reading, and at most five redirects, each to http or https. Error
/// texts never carry the address, which may hold a workspace token.
/// </summary>
public sealed class HttpWebRequests : IWebRequests, IDisposable
{
    public const int MaxRedirects = 5;
    private const int BufferSize = 81920;

    private readonly HttpClient client;
    private readonly WebTimeouts timeouts;

    public HttpWebRequests(WebTimeouts? timeouts = null)
    {
        this.timeouts = timeouts ?? WebTimeouts.Default;
        // Redirects are handed back unfollowed so that Follow can check each target, and bodies
        // stay encoded as sent, so Copy counts the same bytes a declared length measures.
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            ConnectTimeout = this.timeouts.Connect,
            AutomaticDecompression = DecompressionMethods.None,
            UseCookies = false,
        };
        // HttpClient's own timeout would set a second limit on the wait for headers; the limits
        // come from the tokens set up in Run instead.
        client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        client.DefaultRequestHeaders.UserAgent.Add(new ProductInfoHeaderValue("Pocketline", Application.Version));
    }

    public Task<WebResponse> Get(string url, long maxBytes, CancellationToken cancel = default) =>
        Run(url, maxBytes, timeouts.Deadline, null, cancel);

    public Task<WebResponse> GetFile(string url, string path, long maxBytes, CancellationToken cancel = default) =>
        Run(url, maxBytes, timeouts.FileDeadline, path, cancel);

    public void Dispose() => client.Dispose();

    private async Task<WebResponse> Run(string url, long maxBytes, TimeSpan deadline, string? path, CancellationToken cancel)
    {
        if (!IsWebAddress(url, out var address))
            return WebResponse.Failed(WebResult.ConnectionError, "the address is not an http or https address");
        using var whole = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        // The clock starts once for the whole request, so redirects and the body share this
        // deadline and a redirect does not renew it.
        whole.CancelAfter(deadline);
        var stall = new StallWatch(whole.Token, timeouts);
        try
        {
            // The await must stay inside the try: returning the bare task would skip the catches
            // and dispose the stall watch while the request still runs.
            return await Follow(address, maxBytes, path, stall).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            // The filter has already let the caller's own cancellation pass, so a cancelled whole
            // means the deadline ran out; otherwise a single wait was cut short.
            var reason = whole.IsCancellationRequested
                ? $"the request took longer than {deadline.TotalSeconds:0} s"
                : $"the server sent nothing for {timeouts.Stall.TotalSeconds:0} s";
            return WebResponse.Failed(WebResult.ConnectionError, reason);
        }
        catch (HttpRequestException error)
        {
            return WebResponse.Failed(WebResult.ConnectionError, error.Message);
        }
        catch (TimeoutException error)
        {
            return WebResponse.Failed(WebResult.ConnectionError, error.Message);
        }
        catch (IOException error)
        {
            return WebResponse.Failed(WebResult.ConnectionError, "the connection broke: " + error.Message);
        }
        catch (UnauthorizedAccessException error)
        {
            return WebResponse.Failed(WebResult.DataProcessingError, "the file could not be written: " + error.Message);
        }
        finally
        {
            stall.Dispose();
        }
    }

    private async Task<WebResponse> Follow(Uri address, long maxBytes, string? path, StallWatch stall)
    {
        for (var redirects = 0; ; redirects++)
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, address);
            // Returning at the headers keeps HttpClient from buffering the body, so the size cap
            // can act before and during the reading.
            using var response = await stall.Run(token => client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, token)).ConfigureAwait(false);
            if (!IsRedirect(response.StatusCode))
                return await Answer(response, maxBytes, path, stall).ConfigureAwait(false);
            // The count starts at 0, so the fifth redirect is still followed and a sixth fails: at
            // most six requests are sent.
            if (redirects == MaxRedirects)
                return WebResponse.Failed(WebResult.ConnectionError, $"more than {MaxRedirects} redirects");
            // Location may be relative, so it is resolved against the address just asked; a
            // redirect without one fails here too.
            if (response.Headers.Location is not { } location || !IsWebAddress(new Uri(address, location).ToString(), out var next))
                return WebResponse.Failed(WebResult.ConnectionError, "a redirect leads to an address that is not http or https");
            address = next;
        }
    }

    private static async Task<WebResponse> Answer(HttpResponseMessage response, long maxBytes, string? path, StallWatch stall)
    {
        var status = (int)response.StatusCode;
        var type = response.Content.Headers.ContentType?.MediaType;
        if (!response.IsSuccessStatusCode)
            return WebResponse.Failed(WebResult.ProtocolError, $"HTTP {status} {response.ReasonPhrase}", status);
        // A body sent without a declared length passes this check and is held to the cap by Copy
        // alone.
        if (response.Content.Headers.ContentLength is { } declared && declared > maxBytes)
            return TooLarge(status, maxBytes);
        await using var body = await stall.Run(response.Content.ReadAsStreamAsync).ConfigureAwait(false);
        if (path == null)
        {
            var memory = new MemoryStream();
            return await Copy(body, memory, maxBytes, stall).ConfigureAwait(false)
                ? new WebResponse(WebResult.Success, status, "", memory.ToArray(), type)
                : TooLarge(status, maxBytes);
        }
        return await ToFile(body, path, maxBytes, stall, status, type).ConfigureAwait(false);
    }

    /// <summary>Streams to a partial file and moves it in only once whole, so a failure leaves the old file.</summary>
    private static async Task<WebResponse> ToFile(Stream body, string path, long maxBytes, StallWatch stall, int status, string? type)
    {
        var partial = PartialFiles.For(path);
        var whole = false;
        try
        {
            // The inner block closes the file before the move below, and before the finally
            // deletes it when the copy stops early.
            await using (var file = new FileStream(partial, FileMode.Create, FileAccess.Write, FileShare.None, BufferSize, useAsync: true))
            {
                if (!await Copy(body, file, maxBytes, stall).ConfigureAwait(false))
                    return TooLarge(status, maxBytes);
            }
            File.Move(partial, path, overwrite: true);
            whole = true;
            return new WebResponse(WebResult.Success, status, "", [], type);
        }
        finally
        {
            // Reached with whole still false after an oversized body, a cancellation or an
            // exception, so no partial file is left behind.
            if (!whole)
                File.Delete(partial);
        }
    }

    /// <summary>False as soon as the body passes the cap, whatever length the server declared.</summary>
    private static async Task<bool> Copy(Stream body, Stream target, long maxBytes, StallWatch stall)
    {
        var buffer = new byte[BufferSize];
        long total = 0;
        stall.BodyStarts();
        while (true)
        {
            var read = await stall.Run(token => body.ReadAsync(buffer, token).AsTask()).ConfigureAwait(false);
            if (read == 0)
                return true;
            stall.Received(read);
            total += read;
            // Checked before writing, so the target never holds more than the cap. With a cap of
            // 100000, reads of 81920 and 18080 bytes pass, and one further byte returns false
            // unwritten.
            if (total > maxBytes)
                return false;
            await target.WriteAsync(buffer.AsMemory(0, read), stall.Whole).ConfigureAwait(false);
        }
    }

    private static WebResponse TooLarge(int status, long maxBytes) =>
        WebResponse.Failed(WebResult.DataProcessingError, $"the answer is larger than {maxBytes / (1024 * 1024)} MiB", status);

    private static bool IsRedirect(HttpStatusCode code) =>
        code is HttpStatusCode.MovedPermanently or HttpStatusCode.Found or HttpStatusCode.SeeOther
            or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;

    private static bool IsWebAddress(string url, out Uri address)
    {
        address = null!;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var parsed) || parsed.Scheme is not ("http" or "https"))
            return false;
        // Uri lowercases the scheme, so an address in capitals passes as well. On false the out
        // value is null and must not be used.
        address = parsed;
        return true;
    }
}
