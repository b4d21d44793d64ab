/*
 * Simulates a playback whose only clock is Poll: polls make it ready, and once Play has been
 * accepted they advance time and make frames. CopyNewFrame hands out the newest frame once. Play
 * does nothing until the playback is prepared, so a caller has to poll first.
 */
using Pocketline.Platform;

namespace Pocketline.Tests.Media;

/// <summary>One video of <see cref="FakeVideoBackend"/>: 4 x 2 pixels, each new frame painted in its frame number.</summary>
internal sealed class FakePlayback(string source, double length, int prepareFrames, bool broken) : IVideoPlayback
{
    public const int Width = 4;
    public const int Height = 2;

    private int polls;
    private int framesMade;
    private int framesCopied;
    private double time;

    public string Source { get; } = source;

    public bool IsDisposed { get; private set; }

    public bool IsPrepared => !IsDisposed && !broken && polls >= prepareFrames;

    public string? Error => broken && polls > 0 ? "it could not be decoded" : null;

    public bool IsPlaying { get; private set; }

    public double Time
    {
        get => time;
        set => time = Math.Clamp(value, 0, length);
    }

    public double Length => IsPrepared ? length : 0;

    public bool Looping { get; set; }

    public float Volume { get; set; } = 1;

    public int EndsReached { get; private set; }

    public (int Width, int Height) FrameSize => IsPrepared ? (Width, Height) : (0, 0);

    public void Play()
    {
        if (!IsDisposed && IsPrepared)
            IsPlaying = true;
    }

    public void Pause() => IsPlaying = false;

    public void Poll(double deltaTime)
    {
        polls++;
        // The first frame appears on becoming ready, before Play, so a prepared but paused video
        // already has a picture to copy.
        if (polls == prepareFrames)
            framesMade++;
        if (!IsPlaying)
            return;
        framesMade++;
        time += deltaTime;
        // Steps such as 0.05 do not add up exactly in binary; without the tolerance the end could
        // slip to the next poll.
        if (time < length - 1e-9)
            return;
        EndsReached++;
        // Looping keeps the overshoot: with length 1, a time of 1.03 becomes 0.03.
        if (Looping)
            time -= length;
        else
        {
            time = length;
            IsPlaying = false;
        }
    }

    public bool CopyNewFrame(PictureData target)
    {
        // A target of the wrong size leaves the frame uncollected, so a later call with a 4 x 2
        // target still gets it.
        if (IsDisposed || framesCopied == framesMade || target.Width != Width || target.Height != Height)
            return false;
        framesCopied = framesMade;
        Array.Fill(target.Rgba, (byte)(framesMade % 256));
        return true;
    }

    public void Dispose()
    {
        IsDisposed = true;
        IsPlaying = false;
    }
}
