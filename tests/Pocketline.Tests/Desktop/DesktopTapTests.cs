using System.Diagnostics;

namespace Pocketline.Tests.Desktop;

/// <summary>
/// Quick taps in the real window, sent by the X server as a touchpad's tap-to-click sends them: a
/// press and its release with nothing between. Every one must count.
/// </summary>
public sealed class DesktopTapTests : IDisposable
{
    private const int Taps = 6;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    // Where the home screen shows the Messages icon, and a point the Messages app paints white.
    private const int IconX = 128;
    private const int IconY = 710;
    private const int ProbeX = 270;
    private const int ProbeY = 400;

    private readonly string folder = Directory.CreateTempSubdirectory("pocketline-taps-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [RealInputFact]
    public void EveryQuickTapOnTheMessagesIconOpensTheApp()
    {
        using var server = VirtualDisplay.Start();
        using var game = StartGame(server.Name);
        using var screen = new X11Screen(server.Name);
        var window = Run(server.Name, "search", "--sync", "--name", "^Pocketline$").Trim().Split('\n')[0];
        var (left, top) = Position(server.Name, window);
        Assert.True(WaitFor(() => !IsWhite(screen.Pixel(left + ProbeX, top + ProbeY))), "the home screen was not shown");

        Assert.False(game.Process.HasExited, "the game ended by itself");
        var opened = 0;
        for (var tap = 0; tap < Taps; tap++)
        {
            Run(server.Name, "mousemove", "--window", window, $"{IconX}", $"{IconY}", "click", "1");
            if (WaitFor(() => IsWhite(screen.Pixel(left + ProbeX, top + ProbeY))))
                opened++;
            Run(server.Name, "key", "--window", window, "Escape");
            Assert.True(WaitFor(() => !IsWhite(screen.Pixel(left + ProbeX, top + ProbeY))), "the back key did not close the app");
        }

        Assert.Equal(Taps, opened);
    }

    private static bool IsWhite((byte R, byte G, byte B) pixel) => pixel is { R: > 240, G: > 240, B: > 240 };

    private static bool WaitFor(Func<bool> condition)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < Patience)
        {
            if (condition())
                return true;
            Thread.Sleep(50);
        }
        return false;
    }

    private OwnedProcess StartGame(string display)
    {
        var command = ProgramRun.ProgramCommand;
        var info = new ProcessStartInfo(command[0])
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var argument in (string[])[.. command[1..], "--data-dir", Path.Combine(folder, "data")])
            info.ArgumentList.Add(argument);
        info.Environment["DISPLAY"] = display;
        info.Environment.Remove("WAYLAND_DISPLAY");
        var process = Process.Start(info)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return new OwnedProcess(process);
    }

    private static (int Left, int Top) Position(string display, string window)
    {
        var values = Run(display, "getwindowgeometry", "--shell", window).Split('\n')
            .Select(line => line.Split('=', 2)).Where(pair => pair.Length == 2).ToDictionary(pair => pair[0], pair => pair[1]);
        return (int.Parse(values["X"]), int.Parse(values["Y"]));
    }

    private static string Run(string display, params string[] arguments)
    {
        var info = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true };
        foreach (var argument in arguments)
            info.ArgumentList.Add(argument);
        info.Environment["DISPLAY"] = display;
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(Patience))
        {
            process.Kill();
            throw new TimeoutException($"xdotool {string.Join(' ', arguments)} did not finish");
        }
        return output.Result;
    }
}
