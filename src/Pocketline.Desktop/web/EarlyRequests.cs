using Pocketline.Platform;

namespace Pocketline.Desktop.Web;

/// <summary>
/// Lets the program ask for one address before the game does (the workspace document, while the
/// window opens): the game's own request for that address then takes the answer already under
/// way instead of asking again. Every other request goes straight to the backend.
/// </summary>
public sealed class EarlyRequests(IWebRequests inner) : IWebRequests
{
    private readonly object gate = new();
    private (string Url, long MaxBytes, Task<WebResponse> Answer)? early;

    /// <summary>Starts the request on the thread pool, so the caller does not wait even for the connection to be made.</summary>
    public void Start(string url, long maxBytes)
    {
        lock (gate)
            early = (url, maxBytes, Task.Run(() => inner.Get(url, maxBytes)));
    }

    public Task<WebResponse> Get(string url, long maxBytes, CancellationToken cancel = default)
    {
        lock (gate)
        {
            if (early is { } started && started.Url == url && started.MaxBytes == maxBytes)
            {
                early = null;
                // The request under way cannot be told to stop, but the caller need not wait for it.
                return started.Answer.WaitAsync(cancel);
            }
        }
        return inner.Get(url, maxBytes, cancel);
    }

    public Task<WebResponse> GetFile(string url, string path, long maxBytes, CancellationToken cancel = default) =>
        inner.GetFile(url, path, maxBytes, cancel);
}
