namespace Pocketline.Desktop.Window;

/// <summary>
/// Decides, on each pass of the window loop, whether the game runs a frame now and how long the
/// loop may sleep, so that a static screen costs almost no CPU while everything still happens on
/// time. All times are seconds of wall time on the loop's stopwatch.
///
/// A game frame runs when:
/// - input arrived (a tap, a key, the wheel, a resize): at once, so a tap acts within one pass;
/// - the game has work of its own (<c>GameHost.WakeTime</c>): a routine that waits one frame or a
///   posted continuation wants the next frame at the active rate; a timed wait wants the frame at
///   its end, converted from clock time to wall time;
/// - the previous frame changed the picture: an animation or a tween is running, so frames follow
///   at the active rate until one changes nothing;
/// - otherwise every <see cref="IdleFrameInterval"/>, so conditions that routines poll, and state
///   that components check in their updates, move on even when nothing else wakes the game.
///
/// Between frames the loop sleeps until the next frame is due, but never longer than
/// <see cref="PollInterval"/>, after which it polls the window for input again (and feeds the
/// audio streams). The active rate is the display's refresh rate, or the game's target frame rate
/// when that is set.
/// </summary>
internal sealed class FramePacer
{
    /// <summary>The longest the game goes without a frame.</summary>
    public const double IdleFrameInterval = 0.1;

    /// <summary>The longest the loop sleeps before looking at input again.</summary>
    public const double PollInterval = 1.0 / 60;

    private double lastFrame = double.NegativeInfinity;
    private bool animating;

    public FramePacer(double activeRate)
    {
        ActiveRate = activeRate;
    }

    /// <summary>Frames per second while the game has work every frame.</summary>
    public double ActiveRate { get; set; }

    private double ActiveInterval => 1 / Math.Max(1, ActiveRate);

    /// <summary>When the next game frame is due, given the game's wake time and how far the game clock is.</summary>
    /// <param name="wakeTime">The host's wake time, in game clock seconds.</param>
    /// <param name="clockTime">The game clock as of the last frame.</param>
    public double NextFrameAt(double wakeTime, double clockTime)
    {
        if (double.IsNegativeInfinity(lastFrame))
            return double.NegativeInfinity;
        var due = lastFrame + IdleFrameInterval;
        if (animating || double.IsNegativeInfinity(wakeTime))
            return lastFrame + ActiveInterval;
        if (!double.IsPositiveInfinity(wakeTime))
            due = Math.Min(due, lastFrame + Math.Max(ActiveInterval, wakeTime - clockTime));
        return due;
    }

    public bool ShouldRunFrame(double now, bool inputArrived, double wakeTime, double clockTime) =>
        inputArrived || now >= NextFrameAt(wakeTime, clockTime);

    /// <summary>Notes a frame that ran, and whether it changed what is shown.</summary>
    public void FrameRan(double now, bool pictureChanged)
    {
        lastFrame = now;
        animating = pictureChanged;
    }

    /// <summary>How long the loop may sleep now before it must poll or run a frame.</summary>
    public double SleepTime(double now, double wakeTime, double clockTime) =>
        Math.Clamp(NextFrameAt(wakeTime, clockTime) - now, 0, PollInterval);
}
