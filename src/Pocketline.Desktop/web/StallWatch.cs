namespace Pocketline.Desktop.Web;

/// <summary>Cancels a step that waits longer than the stall time for the server; the whole request's token bounds every step.</summary>
internal sealed class StallWatch(CancellationToken whole, TimeSpan stall) : IDisposable
{
    private CancellationTokenSource? current;

    public CancellationToken Whole => whole;

    public async Task<T> Run<T>(Func<CancellationToken, Task<T>> step)
    {
        current?.Dispose();
        current = CancellationTokenSource.CreateLinkedTokenSource(whole);
        current.CancelAfter(stall);
        return await step(current.Token).ConfigureAwait(false);
    }

    public void Dispose() => current?.Dispose();
}
