using Pocketline.Desktop.Render;
using Pocketline.Desktop.Window;
using Pocketline.Platform;
using Pocketline.Platform.UI;
using Raylib_cs;

namespace Pocketline.Desktop.Scripting;

/// <summary>
/// Plays a script in the real window on the session's fixed-step clock: frames run as fast as the
/// game allows and are drawn only for screenshots (or, after "draw-frames on", whenever they
/// change the picture), so a run is the same every time. Clicks go
/// through the UI's own hit test, as a player's tap would. The first step that fails prints one
/// line naming it and ends the run.
/// </summary>
internal sealed class ScriptRunner(DesktopSession session)
{
    // Keep the window answering its system while many frames run without drawing.
    private const int FramesPerPoll = 30;

    private const double PlayerPause = 0.25;

    private const string SavesIcon = "SavesIcon";
    private const string ConfirmYes = "ConfirmYes";

    // A chat, the app under it and a window over it: more presses than that and something is wrong.
    private const int MostBackPresses = 6;

    private readonly QuickPlayer player = new();

    private readonly VideoPacing videoPacing = new();
    private bool drawFrames;
    private int drawnChange = -1;

    private UiProbe Probe => session.Ui.Probe;

    /// <returns>Whether every step came true.</returns>
    public bool Run(IReadOnlyList<ScriptStep> steps)
    {
        session.UpdateScreenSize();
        var allocatedBefore = (GC.GetAllocatedBytesForCurrentThread(), GC.GetTotalAllocatedBytes(), session.Host.Clock.FrameCount);
        var played = RunSteps(steps);
        LogAllocations(allocatedBefore);
        return played;
    }

    private bool RunSteps(IReadOnlyList<ScriptStep> steps)
    {
        foreach (var step in steps)
        {
            try
            {
                Execute(step);
            }
            catch (Exception error) when (error is ScriptFailure or UiProbeException or IOException or UnauthorizedAccessException)
            {
                Log.Error($"Script line {step.Line} failed: {error.Message}");
                Console.Error.WriteLine($"pocketline: script line {step.Line} ({Describe(step)}) failed: {error.Message}");
                return false;
            }
            if (session.QuitRequested)
                return true;
        }
        return true;
    }

    /// <summary>What the run cost the collector, so a measured playthrough shows the game thread's share beside the process's.</summary>
    private void LogAllocations((long GameThread, long Process, long Frames) before)
    {
        const double MiB = 1024 * 1024;
        var frames = session.Host.Clock.FrameCount - before.Frames;
        var gameThread = GC.GetAllocatedBytesForCurrentThread() - before.GameThread;
        Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"Script allocations: game thread {gameThread / MiB:0.0} MiB in {frames} frames ({gameThread / (double)Math.Max(1, frames) / 1024:0.0} KiB a frame), "
            + $"all threads {(GC.GetTotalAllocatedBytes() - before.Process) / MiB:0.0} MiB; collections gen0 {GC.CollectionCount(0)}, gen1 {GC.CollectionCount(1)}, gen2 {GC.CollectionCount(2)}; "
            + $"managed heap committed {GC.GetGCMemoryInfo().TotalCommittedBytes / MiB:0.0} MiB"));
    }

    private void Execute(ScriptStep step)
    {
        switch (step.Command)
        {
            case ScriptCommand.Wait:
                RunFor(step.Seconds);
                break;
            case ScriptCommand.WaitUntilShown:
                WaitUntilShown(step.Name, step.Seconds);
                break;
            case ScriptCommand.Click:
                Click(step.Name, step.Text);
                break;
            case ScriptCommand.ClickLast:
                Click(step.Name, step.Text, last: true);
                break;
            case ScriptCommand.Key:
                GameInput.Press(Enum.Parse<Key>(step.Name));
                RunFrame();
                break;
            case ScriptCommand.Screenshot:
                TakeScreenshot(step.Name, everything: false);
                break;
            case ScriptCommand.ScreenshotWhole:
                TakeScreenshot(step.Name, everything: true);
                break;
            case ScriptCommand.DrawFrames:
                drawFrames = step.Name == "on";
                break;
            case ScriptCommand.ExpectText:
                ExpectText(step.Name, step.Text);
                break;
            case ScriptCommand.Play:
                Play(step.Seconds);
                break;
            case ScriptCommand.Save:
                SaveThroughTheApp(step);
                break;
            case ScriptCommand.WaitForText:
                WaitForText(step.Name, step.Text);
                break;
        }
    }

    private void RunFrame()
    {
        session.Host.RunFrame();
        session.Audio.Pump();
        videoPacing.After(session.Host.Clock, Video.LibVlcPlayback.OpenCount > 0);
        if (drawFrames && session.Ui.ChangeCount != drawnChange)
        {
            drawnChange = session.Ui.ChangeCount;
            session.Draw();
        }
        else if (session.Host.Clock.FrameCount % FramesPerPoll == 0)
            Raylib.PollInputEvents();
    }

    private void RunFor(double seconds)
    {
        var start = session.Host.Clock.Time;
        while (session.Host.Clock.Time - start < seconds - 1e-9 && !session.QuitRequested)
            RunFrame();
    }

    private void WaitUntilShown(string name, double timeout)
    {
        var start = session.Host.Clock.Time;
        while (!Shown(name).Any())
        {
            if (session.Host.Clock.Time - start >= timeout)
                throw new ScriptFailure($"'{name}' was not shown within {timeout:0.##} s ({WhyNotShown(name)})");
            RunFrame();
        }
    }

    private IEnumerable<SceneObject> Shown(string name) => Probe.FindAll(name).Where(Probe.IsVisible);

    private string WhyNotShown(string name) =>
        Probe.FindAll(name, includeInactive: true) is { Count: > 0 } found
            ? $"it is there, but {Probe.WhyHidden(found[0])}"
            : "no object has that name";

    /// <summary>
    /// Taps the first (or the last) shown object of the name whose texts contain
    /// <paramref name="text"/>, then runs the frame the tap acts in.
    /// </summary>
    private void Click(string name, string text, bool last = false)
    {
        var matching = Shown(name).Where(candidate => text.Length == 0 || Texts(candidate).Any(shown => shown.Contains(text, StringComparison.Ordinal)));
        var node = (last ? matching.LastOrDefault() : matching.FirstOrDefault())
            ?? throw new ScriptFailure(text.Length == 0
                ? $"cannot click '{name}': {WhyNotShown(name)}"
                : $"no shown '{name}' shows \"{text}\" (shown: {string.Join(" | ", Shown(name).Select(found => string.Join(" ", Texts(found))))})");
        Tap(node);
    }

    private void Tap(SceneObject node)
    {
        // The probe taps by name and views repeat theirs: the chosen one is named apart for the tap.
        var original = node.Name;
        node.Name = $"{original} (scripted tap)";
        try
        {
            Probe.Click(node.Name);
        }
        finally
        {
            node.Name = original;
        }
        RunFrame();
    }

    /// <summary>Plays as a quick player would, whatever screen the game is on, tapping every quarter second of game time.</summary>
    private void Play(double seconds)
    {
        var start = session.Host.Clock.Time;
        while (session.Host.Clock.Time - start < seconds - 1e-9 && !session.QuitRequested)
        {
            if (player.NextTap(Shown) is not { } node || !TryTap(node))
                GameInput.Press(Key.Escape);
            RunFor(PlayerPause);
        }
    }

    /// <summary>
    /// Goes back to the home screen, opens the Saves app and taps the slot's save button, then
    /// confirms the overwrite of a filled slot, and goes back home again.
    /// </summary>
    private void SaveThroughTheApp(ScriptStep step)
    {
        // The home screen's icons stay "shown" under an open app: only a tap tells whether they are on top.
        for (var back = 0; !(Shown(SavesIcon).FirstOrDefault() is { } icon && TryTap(icon)); back++)
        {
            if (back == MostBackPresses)
                throw new ScriptFailure($"the back key did not lead to the home screen's {SavesIcon}");
            GameInput.Press(Key.Escape);
            RunFrame();
        }
        var button = $"Slot{step.Name}Save";
        WaitUntilShown(button, ScriptStep.DefaultTimeout);
        Log.Info($"Script line {step.Line} saves the playthrough into slot {step.Name}");
        Click(button, "");
        if (Shown(ConfirmYes).Any())
            Click(ConfirmYes, "");
        GameInput.Press(Key.Escape);
        RunFrame();
    }

    // Something on top (a banner sliding in, a window opening) may take the tap; a player would then try again.
    private bool TryTap(SceneObject node)
    {
        try
        {
            Tap(node);
            return true;
        }
        catch (UiProbeException)
        {
            return false;
        }
    }

    private void ExpectText(string name, string text)
    {
        var seen = Shown(name).SelectMany(Texts).ToList();
        if (!seen.Exists(shown => shown.Contains(text, StringComparison.Ordinal)))
            throw new ScriptFailure($"no shown '{name}' shows \"{text}\" (seen: {(seen.Count == 0 ? WhyNotShown(name) : string.Join(" | ", seen))})");
    }

    /// <summary>Frames on the fixed step, with real time passing between them, until the text shows.</summary>
    private void WaitForText(string name, string text)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!Shown(name).SelectMany(Texts).Any(shown => shown.Contains(text, StringComparison.Ordinal)))
        {
            if (watch.Elapsed.TotalSeconds >= ScriptStep.DefaultTimeout)
                ExpectText(name, text);
            RunFrame();
            Thread.Sleep(1);
        }
    }

    private static IEnumerable<string> Texts(SceneObject node) =>
        node.GetComponentsInChildren<TextElement>().Select(element => element.Text);

    private void TakeScreenshot(string path, bool everything)
    {
        session.Draw(everything);
        Screenshot.Save(session.Frame, Path.GetFullPath(path));
        Log.Info($"Screenshot of {session.Frame.Width} x {session.Frame.Height} pixels saved to {Path.GetFullPath(path)}");
    }

    private static string Describe(ScriptStep step) => step.Command switch
    {
        ScriptCommand.Wait => $"wait {step.Seconds}",
        _ => string.Join(' ', new[] { step.Command.ToString(), step.Name, step.Text }.Where(part => part.Length > 0)),
    };
}
