using System.Collections.Concurrent;

namespace Pocketline.Platform;

/// <summary>
/// Runs posted continuations on the game thread, once per frame, so that an awaited step resumes
/// in a later frame and never in the middle of another component's hook.
/// </summary>
public sealed class MainThreadSynchronizationContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> queue = new();

    public int Pending => queue.Count;

    public override void Post(SendOrPostCallback d, object? state) => queue.Enqueue((d, state));

    public override void Send(SendOrPostCallback d, object? state) =>
        throw new NotSupportedException("The game thread does not block on other threads.");

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs what was posted before this call; what those callbacks post waits for the next frame.</summary>
    internal void Drain(Action<Exception> onFault)
    {
        var count = queue.Count;
        for (var i = 0; i < count && queue.TryDequeue(out var item); i++)
        {
            try
            {
                item.Callback(item.State);
            }
            catch (Exception exception)
            {
                onFault(exception);
            }
        }
    }
}
