namespace Pocketline.Platform;

/// <summary>
/// Plain web GETs. A backend answers every request with a <see cref="WebResponse"/> and never
/// throws: network faults, timeouts, refused redirects and bodies over the caller's cap are
/// results, because everything from the network is outside input.
/// </summary>
public interface IWebRequests
{
    /// <summary>The whole body in memory; a body over <paramref name="maxBytes"/> is refused as soon as it is known to be.</summary>
    Task<WebResponse> Get(string url, long maxBytes, CancellationToken cancel = default);

    /// <summary>
    /// The body streamed to <paramref name="path"/>, never held in memory. The file appears only
    /// when the body arrived whole; a failed request leaves an existing file as it was.
    /// </summary>
    Task<WebResponse> GetFile(string url, string path, long maxBytes, CancellationToken cancel = default);
}
