using System.Diagnostics;
using System.Globalization;

namespace Pocketline.Desktop.Web;

/// <summary>
/// Cancels a step that waits longer than the stall time for the server; the whole request's
/// token bounds every step. It also counts the body's bytes, window by window, and ends a body
/// that comes slower than the timeouts' minimum rate.
/// </summary>
internal sealed class StallWatch(CancellationToken whole, WebTimeouts timeouts) : IDisposable
{
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private CancellationTokenSource? current;
    private TimeSpan windowStart;
    private long windowBytes;

    public CancellationToken Whole => whole;

    public async Task<T> Run<T>(Func<CancellationToken, Task<T>> step)
    {
        current?.Dispose();
        current = CancellationTokenSource.CreateLinkedTokenSource(whole);
        current.CancelAfter(timeouts.Stall);
        return await step(current.Token).ConfigureAwait(false);
    }

    /// <summary>Starts counting the rate from now: the body begins.</summary>
    public void BodyStarts()
    {
        windowStart = clock.Elapsed;
        windowBytes = 0;
    }

    /// <summary>Counts bytes received.</summary>
    /// <exception cref="TimeoutException">A whole window went by with fewer bytes than the minimum rate asks for.</exception>
    public void Received(int bytes)
    {
        windowBytes += bytes;
        var now = clock.Elapsed;
        var window = now - windowStart;
        if (window < timeouts.RateWindow)
            return;
        if (windowBytes < timeouts.MinimumBytesPerSecond * window.TotalSeconds)
            throw new TimeoutException(string.Create(CultureInfo.InvariantCulture, $"the server sent less than {timeouts.MinimumBytesPerSecond / 1024.0:0.#} KiB/s for {timeouts.RateWindow.TotalSeconds:0.#} s"));
        windowStart = now;
        windowBytes = 0;
    }

    public void Dispose() => current?.Dispose();
}
