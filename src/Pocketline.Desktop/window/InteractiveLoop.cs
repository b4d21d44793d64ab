using System.Diagnostics;
using Pocketline.Desktop.Os;
using Pocketline.Desktop.Render;
using Pocketline.Platform;
using Raylib_cs;

namespace Pocketline.Desktop.Window;

/// <summary>
/// The window's loop while the player plays. Each pass polls input, feeds audio, runs a game frame
/// when <see cref="FramePacer"/> says one is due, and draws only when the picture changed (the
/// UI's change count moved) or the window was resized, refocused, restored or uncovered. A pass that draws
/// nothing sleeps until the next frame is due, or until input arrives (see <see cref="FramePacer"/>).
/// </summary>
internal sealed class InteractiveLoop(DesktopSession session)
{
    private readonly InputPump input = new();
    private readonly FramePacer pacer = new(DesktopWindow.FallbackRefreshRate);
    private readonly Stopwatch stopwatch = Stopwatch.StartNew();
    private readonly DisplayConnection? display = DisplayConnection.Find(OperatingSystem.IsLinux() ? Glx.CurrentDisplay() : 0);
    private readonly bool exposures = WindowExposures.TryInstall();
    private WindowState seen;
    private int drawnChange = -1;
    private int refreshRate = session.Window.RefreshRate;

    /// <summary>Frames drawn so far.</summary>
    public long Draws { get; private set; }

    /// <summary>Runs until the window is closed or the game quits; <paramref name="stop"/> ends it early.</summary>
    public void Run(Func<bool>? stop = null)
    {
        var polled = false;
        while (!session.Window.CloseRequested && !session.QuitRequested && stop?.Invoke() != true)
        {
            if (!polled)
                Raylib.PollInputEvents();
            polled = Pass();
        }
    }

    /// <summary>One pass; true when it drew, which polls input on the way.</summary>
    private bool Pass()
    {
        var now = stopwatch.Elapsed.TotalSeconds;
        var state = WindowState.Read(session.Window);
        // Uncovered or mapped again, the window is shown anew though nothing in it changed.
        var windowChanged = state != seen | (exposures && WindowExposures.Take());
        if (state.Width != seen.Width || state.Height != seen.Height)
            session.UpdateScreenSize();
        // Asking for the refresh rate costs round trips to the display server: only on changes.
        if (windowChanged)
            refreshRate = session.Window.RefreshRate;
        seen = state;
        var anyInput = input.Collect(session.Ui.Input, session.Mapping, session.Window.PixelScale());
        if (input.FullScreenRequested)
            session.Window.ToggleFullScreen();
        session.Audio.Pump();
        var host = session.Host;
        pacer.ActiveRate = Application.TargetFrameRate > 0 ? Application.TargetFrameRate : refreshRate;
        if (pacer.ShouldRunFrame(now, anyInput || windowChanged, host.WakeTime, host.Clock.Time))
        {
            var before = session.Ui.ChangeCount;
            host.RunFrame();
            pacer.FrameRan(now, session.Ui.ChangeCount != before);
        }
        if (!state.Minimized && (windowChanged || session.Ui.ChangeCount != drawnChange))
        {
            drawnChange = session.Ui.ChangeCount;
            session.Draw();
            Draws++;
            return true;
        }
        Sleep(pacer.SleepTime(stopwatch.Elapsed.TotalSeconds, host.WakeTime, host.Clock.Time, display != null, session.Audio.IsBusy));
        return false;
    }

    private void Sleep(double seconds)
    {
        // Below a millisecond a sleep would only yield the processor and come straight back.
        if (seconds < 0.001)
            return;
        if (display != null)
            display.Wait(TimeSpan.FromSeconds(seconds));
        else
            Thread.Sleep(TimeSpan.FromSeconds(seconds));
    }
}
