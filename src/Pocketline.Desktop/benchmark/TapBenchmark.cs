using System.Diagnostics;
using Pocketline.Desktop.Os;
using Pocketline.Desktop.Window;
using Raylib_cs;

namespace Pocketline.Desktop.Benchmarking;

/// <summary>
/// Tap to frame in the real loop on the real clock: a real X click on the home screen's Messages
/// icon, sent while the loop sleeps with nothing to do, to the end of the first drawn frame whose
/// picture changed; and, beside it, the same for a key (Escape closing the app again).
/// </summary>
internal static class TapBenchmark
{
    private const int Taps = 20;
    private const string Icon = "MessagesIcon";
    private const double QuietSeconds = 0.3;
    private const double PatienceSeconds = 3;

    // Long enough for the loop to be asleep when the input comes.
    private static readonly TimeSpan SendAfter = TimeSpan.FromMilliseconds(40);

    public static string Measure(DesktopSession session, InteractiveLoop loop)
    {
        using var input = XTestInput.Open(out var problem);
        if (input == null)
            return $"tap to frame: not measured, {problem}";
        var (x, y) = ScreenPoint(session, session.Ui.Probe.RectOf(Icon).Center);
        input.MoveTo(x, y);
        var (taps, keys) = (new List<double>(), new List<double>());
        for (var i = 0; i < Taps; i++)
        {
            if (Respond(session, loop, input.Click) is { } tap)
                taps.Add(tap);
            if (Respond(session, loop, () => input.Key("Escape")) is { } key)
                keys.Add(key);
        }
        return $"tap to frame (real X click to the first changed frame shown): {Describe(taps)}; "
            + $"key to frame: {Describe(keys)}; target median < 20 ms";
    }

    private static string Describe(List<double> times) => times.Count == 0
        ? $"no frame followed any of {Taps}"
        : $"median {FrameTimes.Percentile(times, 0.5):0.0} ms, slowest {times.Max():0.0} ms ({times.Count} of {Taps})";

    /// <summary>Where a point of the canvas is on the screen, in the display's pixels.</summary>
    private static (int X, int Y) ScreenPoint(DesktopSession session, System.Numerics.Vector2 canvasPoint)
    {
        var inWindow = session.Mapping.ToWindow(canvasPoint) / session.Window.PixelScale();
        var origin = Raylib.GetWindowPosition();
        return ((int)(origin.X + inWindow.X), (int)(origin.Y + inWindow.Y));
    }

    /// <summary>
    /// Lets the loop go quiet, sends the input from another thread while the loop sleeps, and
    /// times from the moment it was sent to the end of the first frame drawn after it that
    /// changed the picture; none when no such frame came.
    /// </summary>
    private static double? Respond(DesktopSession session, InteractiveLoop loop, Action send)
    {
        RunUntilQuiet(loop);
        long sentAt = 0;
        long shownAt = 0;
        (long Draws, int Change)? seen = null;
        using var sender = Task.Run(() =>
        {
            Thread.Sleep(SendAfter);
            Volatile.Write(ref sentAt, Stopwatch.GetTimestamp());
            send();
        });
        var patience = Stopwatch.StartNew();
        loop.Run(() =>
        {
            if (seen == null && Volatile.Read(ref sentAt) != 0)
                seen = (loop.Draws, session.Ui.ChangeCount);
            if (seen is { } before && loop.Draws > before.Draws && session.Ui.ChangeCount != before.Change)
                shownAt = Stopwatch.GetTimestamp();
            return shownAt != 0 || patience.Elapsed.TotalSeconds > PatienceSeconds;
        });
        sender.Wait();
        return shownAt == 0 ? null : Stopwatch.GetElapsedTime(sentAt, shownAt).TotalMilliseconds;
    }

    /// <summary>Runs the loop until it has drawn nothing for a while (or gives up after a few seconds).</summary>
    private static void RunUntilQuiet(InteractiveLoop loop)
    {
        var watch = Stopwatch.StartNew();
        var (draws, since) = (loop.Draws, 0.0);
        loop.Run(() =>
        {
            if (loop.Draws != draws)
                (draws, since) = (loop.Draws, watch.Elapsed.TotalSeconds);
            return watch.Elapsed.TotalSeconds - since >= QuietSeconds || watch.Elapsed.TotalSeconds > PatienceSeconds;
        });
    }
}
