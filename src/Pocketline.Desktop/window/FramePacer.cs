namespace Pocketline.Desktop.Window;

/// <summary>
/// Decides, on each pass of the window loop, whether the game runs a frame now and how long the
/// loop may then sleep, so that a static screen costs almost no CPU while everything still
/// happens on time. All times are seconds of wall time on the loop's stopwatch.
///
/// A game frame runs when:
/// - input arrived (a tap, a key, the wheel, a change of the window): at once;
/// - the game has work of its own (<c>GameHost.WakeTime</c>): a routine waiting one frame or a
///   posted continuation wants the next frame at the active rate; a timed wait wants the frame at
///   its end, converted from game clock time to wall time;
/// - the previous frame changed the picture: an animation or a tween is running, so frames follow
///   at the active rate until one changes nothing;
/// - otherwise every <see cref="IdleFrameInterval"/>, so conditions that routines poll, and state
///   that components check in their updates, move on even when nothing else wakes the game.
///
/// Between frames the loop sleeps until the next frame is due. When it can be woken by the
/// display server (it waits on the display connection) input ends the sleep at once; when it
/// cannot, it sleeps at most <see cref="PollInterval"/> before looking at input again. While a
/// sound plays it wakes every <see cref="AudioInterval"/> to feed the stream. The active rate is
/// the display's refresh rate, or the game's target frame rate when that is set.
/// </summary>
internal sealed class FramePacer(double activeRate)
{
    /// <summary>The longest the game goes without a frame.</summary>
    public const double IdleFrameInterval = 0.1;

    /// <summary>The longest the loop sleeps without looking at input, when input cannot wake it.</summary>
    public const double PollInterval = 1.0 / 60;

    /// <summary>The longest the loop sleeps while a sound stream needs feeding.</summary>
    public const double AudioInterval = 0.02;

    private double lastFrame = double.NegativeInfinity;
    private bool animating;

    /// <summary>Frames per second while the game has work every frame.</summary>
    public double ActiveRate { get; set; } = activeRate;

    private double ActiveInterval => 1 / Math.Max(1, ActiveRate);

    /// <summary>When the next game frame is due, given the game's wake time and how far the game clock is.</summary>
    /// <param name="wakeTime">The host's wake time, in game clock seconds.</param>
    /// <param name="clockTime">The game clock as of the last frame.</param>
    public double NextFrameAt(double wakeTime, double clockTime)
    {
        if (double.IsNegativeInfinity(lastFrame))
            return double.NegativeInfinity;
        if (animating || double.IsNegativeInfinity(wakeTime))
            return lastFrame + ActiveInterval;
        var due = lastFrame + IdleFrameInterval;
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

    /// <summary>How long the loop may sleep now.</summary>
    /// <param name="inputWakes">Whether input ends the sleep early.</param>
    /// <param name="audioBusy">Whether a sound stream needs feeding.</param>
    public double SleepTime(double now, double wakeTime, double clockTime, bool inputWakes, bool audioBusy)
    {
        var sleep = NextFrameAt(wakeTime, clockTime) - now;
        if (!inputWakes)
            sleep = Math.Min(sleep, PollInterval);
        if (audioBusy)
            sleep = Math.Min(sleep, AudioInterval);
        return Math.Max(0, sleep);
    }
}
