namespace Pocketline.Platform;

/// <summary>
/// A clock that moves only when the host runs a frame, by a fixed step. Time is the frame count
/// times the step, never a running sum, so long runs do not drift.
/// </summary>
public sealed class ManualClock : IClock
{
    public const double DefaultStep = 1.0 / 60.0;

    public ManualClock(double step = DefaultStep)
    {
        if (step <= 0)
            throw new ArgumentOutOfRangeException(nameof(step), "The frame step must be positive.");
        Step = step;
    }

    /// <summary>Seconds added by each frame.</summary>
    public double Step { get; set; }

    public long FrameCount { get; private set; }

    public double Time { get; private set; }

    public double DeltaTime { get; private set; }

    public void BeginFrame()
    {
        FrameCount++;
        DeltaTime = Step;
        Time = baseTime + (FrameCount - baseFrame) * Step;
    }

    /// <summary>Changes the step from the next frame on, keeping the time reached so far.</summary>
    public void ChangeStep(double step)
    {
        baseTime = Time;
        baseFrame = FrameCount;
        Step = step;
    }

    private double baseTime;
    private long baseFrame;
}
