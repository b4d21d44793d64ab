namespace Pocketline.Platform;

/// <summary>The backend of a program without a network: every request fails at once.</summary>
public sealed class NoWebRequests : IWebRequests
{
    private const string Reason = "this program has no network access";

    public Task<WebResponse> Get(string url, long maxBytes, CancellationToken cancel = default) =>
        Task.FromResult(WebResponse.Failed(WebResult.ConnectionError, Reason));

    public Task<WebResponse> GetFile(string url, string path, long maxBytes, CancellationToken cancel = default) =>
        Task.FromResult(WebResponse.Failed(WebResult.ConnectionError, Reason));
}
