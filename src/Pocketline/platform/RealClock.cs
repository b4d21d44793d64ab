using System.Diagnostics;

namespace Pocketline.Platform;

/// <summary>The program's clock: real elapsed time, with long stalls clamped so routines do not jump.</summary>
public sealed class RealClock : IClock
{
    /// <summary>The longest frame the game is told about (a debugger pause or a dragged window).</summary>
    public const double MaxDeltaTime = 0.25;

    private readonly Func<double> seconds;
    private double lastReading;

    public RealClock()
    {
        var stopwatch = Stopwatch.StartNew();
        seconds = () => stopwatch.Elapsed.TotalSeconds;
    }

    /// <summary>A clock on another source of seconds, so what it makes of a stall can be shown without waiting for one.</summary>
    internal RealClock(Func<double> seconds) => this.seconds = seconds;

    public long FrameCount { get; private set; }

    public double Time { get; private set; }

    public double DeltaTime { get; private set; }

    public void BeginFrame()
    {
        var reading = seconds();
        DeltaTime = FrameCount == 0 ? 0 : Math.Min(reading - lastReading, MaxDeltaTime);
        lastReading = reading;
        Time += DeltaTime;
        FrameCount++;
    }
}
