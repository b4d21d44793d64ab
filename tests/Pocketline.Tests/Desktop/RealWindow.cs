using System.Diagnostics;

namespace Pocketline.Tests.Desktop;

/// <summary>
/// The real program in its window on an X server of its own, for tests that send it real input
/// with xdotool and read back what the screen shows.
/// </summary>
internal sealed class RealWindow : IDisposable
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    private readonly VirtualDisplay server;
    private readonly OwnedProcess game;

    private RealWindow(VirtualDisplay server, OwnedProcess game, X11Screen screen, string id, string dataFolder)
    {
        this.server = server;
        this.game = game;
        Screen = screen;
        Id = id;
        DataFolder = dataFolder;
    }

    public X11Screen Screen { get; }

    /// <summary>The window's id, as xdotool takes it.</summary>
    public string Id { get; }

    public string DataFolder { get; }

    public bool HasExited => game.Process.HasExited;

    public int ExitCode => game.Process.ExitCode;

    /// <summary>The program's log so far.</summary>
    public string Log => File.ReadAllText(Path.Combine(DataFolder, "pocketline.log"));

    /// <summary>Starts the program with its data in <paramref name="dataFolder"/>, and waits for its window.</summary>
    public static RealWindow Start(string dataFolder, IReadOnlyDictionary<string, string>? environment = null, params string[] arguments)
    {
        var server = VirtualDisplay.Start();
        var command = ProgramRun.ProgramCommand;
        var info = new ProcessStartInfo(command[0])
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var argument in (string[])[.. command[1..], "--data-dir", dataFolder, .. arguments])
            info.ArgumentList.Add(argument);
        info.Environment["DISPLAY"] = server.Name;
        info.Environment.Remove("WAYLAND_DISPLAY");
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
            info.Environment[name] = value;
        var process = Process.Start(info)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var game = new OwnedProcess(process);
        var screen = new X11Screen(server.Name);
        var id = RunXdotool(server.Name, "search", "--sync", "--name", "^Pocketline$").Trim().Split('\n')[0];
        return new RealWindow(server, game, screen, id, dataFolder);
    }

    /// <summary>Runs xdotool on the window's display and returns what it printed.</summary>
    public string Xdotool(params string[] arguments) => RunXdotool(server.Name, arguments);

    /// <summary>Where the window is on the screen and how big, as the X server has it now.</summary>
    public (int Left, int Top, int Width, int Height) Geometry()
    {
        var printed = Xdotool("getwindowgeometry", "--shell", Id);
        var values = printed.Split('\n')
            .Select(line => line.Split('=', 2)).Where(pair => pair.Length == 2).ToDictionary(pair => pair[0], pair => pair[1]);
        if (!values.ContainsKey("X"))
            throw new InvalidOperationException($"xdotool gave no geometry of the window {Id}: {printed}");
        return (int.Parse(values["X"]), int.Parse(values["Y"]), int.Parse(values["WIDTH"]), int.Parse(values["HEIGHT"]));
    }

    /// <summary>What the screen shows where the window is (the part of it on the screen).</summary>
    public ScreenImage Capture()
    {
        var (left, top, width, height) = Geometry();
        return Screen.Capture(left, top, width, height);
    }

    /// <summary>The window's picture once it has stopped changing: two readings in a row the same.</summary>
    public ScreenImage Settled()
    {
        var watch = Stopwatch.StartNew();
        var last = Capture();
        while (watch.Elapsed < Patience)
        {
            Thread.Sleep(40);
            var next = Capture();
            if (next.SameAs(last))
                return next;
            last = next;
        }
        return last;
    }

    /// <summary>Presses and releases the left button at a point of the window, as a touchpad's tap does.</summary>
    public void Tap(int x, int y) => Xdotool("mousemove", "--window", Id, $"{x}", $"{y}", "click", "1");

    public void RightClick(int x, int y) => Xdotool("mousemove", "--window", Id, $"{x}", $"{y}", "click", "3");

    /// <summary>Presses a key, with the pointer over the window so the key goes to it.</summary>
    public void Key(string key)
    {
        var (_, _, width, height) = Geometry();
        Xdotool("mousemove", "--window", Id, $"{width / 2}", $"{height / 2}", "key", key);
    }

    public static bool WaitFor(Func<bool> condition, TimeSpan? patience = null)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < (patience ?? Patience))
        {
            if (condition())
                return true;
            Thread.Sleep(50);
        }
        return false;
    }

    public void Dispose()
    {
        game.Dispose();
        Screen.Dispose();
        server.Dispose();
    }

    private static string RunXdotool(string display, params string[] arguments)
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
