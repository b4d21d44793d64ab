namespace Pocketline.Platform;

/// <summary>
/// A soundless playback timed by the engine clock. A clip of unknown length (0) ends at once, so
/// nothing waits forever on a sound that would never be heard.
/// </summary>
internal sealed class SilentPlayback(double length, double startTime, bool loop) : IAudioPlayback
{
    private bool stopped;

    public bool IsPlaying => !stopped && length > 0 && (loop || Elapsed < length);

    public double Position
    {
        get
        {
            if (length <= 0)
                return 0;
            return loop ? Elapsed % length : Math.Min(Elapsed, length);
        }
    }

    public float Volume { get; set; }

    private double Elapsed => Math.Max(0, EngineTime.Now - startTime);

    public void Stop() => stopped = true;

    public void Dispose() => Stop();
}
