namespace Pocketline.Platform;

/// <summary>The one source of time for the game. Nothing in the game reads the wall clock directly.</summary>
public interface IClock
{
    /// <summary>Frames started so far; the first frame is 1.</summary>
    long FrameCount { get; }

    /// <summary>Seconds since the host started, as of the current frame.</summary>
    double Time { get; }

    /// <summary>Seconds between the previous frame and this one.</summary>
    double DeltaTime { get; }

    /// <summary>Moves the clock to the next frame. Called once per frame by the host.</summary>
    void BeginFrame();
}
