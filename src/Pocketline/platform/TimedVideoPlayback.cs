/*
 * Keeps video time without decoding: only Poll advances the clock, and only while playing, and
 * each end it reaches raises EndsReached, which VideoPlayer compares with its own count.
 */
namespace Pocketline.Platform;

/// <summary>A playback of a fixed length timed by the game frames it is polled in; ready from its first poll.</summary>
public sealed class TimedVideoPlayback(double length) : IVideoPlayback
{
    private double time;

    public bool IsPrepared { get; private set; }

    public string? Error => null;

    public bool IsPlaying { get; private set; }

    public double Time
    {
        get => time;
        // Seeking to the end counts no end by itself; the next Poll while playing does.
        set => time = Math.Clamp(value, 0, length);
    }

    public double Length => length;

    public bool Looping { get; set; }

    public float Volume { get; set; } = 1;

    public int EndsReached { get; private set; }

    public (int Width, int Height) FrameSize => (0, 0);

    public bool IsDisposed { get; private set; }

    public void Play() => IsPlaying = !IsDisposed;

    public void Pause() => IsPlaying = false;

    public void Poll(double deltaTime)
    {
        IsPrepared = !IsDisposed;
        if (!IsPlaying)
            return;
        time += deltaTime;
        if (time < length)
            return;
        // One poll counts one end, however many lengths deltaTime spans. With length 4, time 3.9
        // and delta 0.3, looping resumes at 0.2; otherwise time stops at 4.
        EndsReached++;
        if (Looping)
            time = length > 0 ? time % length : 0;
        else
        {
            time = length;
            IsPlaying = false;
        }
    }

    public bool CopyNewFrame(PictureData target) => false;

    public void Dispose()
    {
        IsDisposed = true;
        IsPlaying = false;
        IsPrepared = false;
    }
}
