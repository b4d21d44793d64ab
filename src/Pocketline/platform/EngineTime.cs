namespace Pocketline.Platform;

/// <summary>The running host's clock, for components that need the time of the current frame.</summary>
public static class EngineTime
{
    /// <summary>Seconds since the host started, as of the current frame.</summary>
    public static double Now => Clock?.Time ?? 0;

    /// <summary>Seconds between the previous frame and this one.</summary>
    public static double DeltaTime => Clock?.DeltaTime ?? 0;

    /// <summary>The number of the current frame; 0 before the first frame.</summary>
    public static long FrameCount => Clock?.FrameCount ?? 0;

    private static IClock? Clock => GameHost.Current?.Clock;
}
