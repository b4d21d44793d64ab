using System.Diagnostics;
using Pocketline.Platform;

namespace Pocketline.Desktop.Scripting;

/// <summary>
/// A script runs its frames as fast as they come, but a video decodes in real time: while one is
/// open the runner holds the game clock back to the wall clock, so waits measured in game time
/// mean the same to the script and to the video.
/// </summary>
internal sealed class VideoPacing
{
    private readonly Stopwatch wall = new();
    private double startedAt;

    /// <summary>Called after each scripted frame with whether a video is open now.</summary>
    public void After(IClock clock, bool videoOpen)
    {
        if (!videoOpen)
        {
            wall.Reset();
            return;
        }
        if (!wall.IsRunning)
        {
            wall.Start();
            startedAt = clock.Time;
            return;
        }
        var ahead = clock.Time - startedAt - wall.Elapsed.TotalSeconds;
        if (ahead > 0.001)
            Thread.Sleep(TimeSpan.FromSeconds(ahead));
    }
}
