using System.Diagnostics;
using System.Globalization;
using Pocketline.Platform;

namespace Pocketline.Desktop;

/// <summary>
/// How long each step of start-up took, from the process start, logged in one line once the
/// first frame is on screen (seen in the terminal with --verbose).
/// </summary>
internal sealed class StartupTrace
{
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly List<string> steps = [];
    private readonly TimeSpan before = SinceProcessStart();
    private TimeSpan last;

    /// <summary>Notes that the step called <paramref name="name"/> has just ended.</summary>
    public void Mark(string name)
    {
        var now = clock.Elapsed;
        steps.Add(string.Create(CultureInfo.InvariantCulture, $"{name} {(now - last).TotalMilliseconds:0} ms"));
        last = now;
    }

    public void Report() =>
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Start-up: runtime {before.TotalMilliseconds:0} ms, {string.Join(", ", steps)}; first frame {(before + last).TotalMilliseconds:0} ms after the process started"));

    private static TimeSpan SinceProcessStart()
    {
        try
        {
            return DateTime.UtcNow - Process.GetCurrentProcess().StartTime.ToUniversalTime();
        }
        catch (Exception error) when (error is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return TimeSpan.Zero;
        }
    }
}
