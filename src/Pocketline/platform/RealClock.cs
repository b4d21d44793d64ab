using System.Diagnostics;

namespace Pocketline.Platform;

/// <summary>The program's clock: real elapsed time, with long stalls clamped so routines do not jump.</summary>
public sealed class RealClock : IClock
{
    /// <summary>The longest frame the game is told about (a debugger pause or a dragged window).</summary>
    public const double MaxDeltaTime = 0.25;

    private readonly Stopwatch stopwatch = Stopwatch.StartNew();
    private double lastReading;

    public long FrameCount { get; private set; }

    public double Time { get; private set; }

    public double DeltaTime { get; private set; }

    public void BeginFrame()
    {
        var reading = stopwatch.Elapsed.TotalSeconds;
        DeltaTime = FrameCount == 0 ? 0 : Math.Min(reading - lastReading, MaxDeltaTime);
        lastReading = reading;
        Time += DeltaTime;
        FrameCount++;
    }
}
