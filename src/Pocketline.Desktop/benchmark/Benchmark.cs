using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Pocketline.Desktop.Window;
using Pocketline.Platform;

namespace Pocketline.Desktop.Benchmarking;

/// <summary>
/// The --benchmark command: times start-up (the program started anew until its first frame is
/// shown, once cold and five times warm), the processor time of frames that are run and drawn on
/// the home screen and in a chat that keeps receiving messages, the time to open a chat with a
/// long history (all on the story of <see cref="BenchmarkStory"/>), the processor time a static screen costs over 10 s in the real idle loop,
/// and the peak memory. Prints the figures and the targets they are held against.
/// </summary>
internal static class Benchmark
{
    private const int WarmStarts = 5;
    private const int WarmUpFrames = 120;
    private const int MeasuredFrames = 300;
    private const int HomeWarmUpFrames = 480;
    private const int ChatFrames = 900;
    private const int ChatOpenings = 5;
    private const double SettleSeconds = 6;
    private const double StaticSeconds = 10;

    public static int Run(Options options, GameSetup setup)
    {
        var folder = options.DataDir ?? Directory.CreateTempSubdirectory("pocketline-benchmark-").FullName;
        var starts = TimeStarts(Path.Combine(folder, "starts"));
        if (starts == null)
            return DesktopProgram.EnvironmentError;
        var report = new List<string>
        {
            $"Pocketline benchmark: {Environment.ProcessorCount} processors, {RuntimeDescription()}",
            $"start to first frame: cold {starts[0]:0.000} s, warm median {FrameTimes.Percentile(starts[1..], 0.5):0.000} s "
                + $"(warm runs {string.Join(", ", starts[1..].Select(time => time.ToString("0.000", CultureInfo.InvariantCulture)))}; target < 0.6 s)",
        };
        options = options with
        {
            DataDir = Path.Combine(folder, "data"),
            ContentDir = BenchmarkStory.Write(options.ContentDir ?? ContentCheckCommand.DefaultFolder, folder),
        };
        var code = DesktopProgram.Run(options, setup, session => Measure(session, options, setup, report));
        if (code != 0)
            return code;
        report.Add($"peak memory: {PeakMemoryMiB():0.0} MiB (target < 160 MiB)");
        foreach (var line in report)
            Console.Out.WriteLine(line);
        return 0;
    }

    private static int Measure(DesktopSession session, Options options, GameSetup setup, List<string> report)
    {
        report.Add($"window: {session.Window.Width} x {session.Window.Height} pixels");
        // Long enough for the start's banners to come and go.
        for (var i = 0; i < HomeWarmUpFrames; i++)
            DrawnFrame(session);
        var home = new FrameTimes();
        for (var i = 0; i < MeasuredFrames; i++)
            home.Measure(() => DrawnFrame(session));
        report.Add($"frame CPU (run and drawn), home screen: {home.Describe()}; target median < 4 ms");
        if (BenchmarkScene.Find(session) is not { } scene)
            return DesktopProgram.EnvironmentError;
        report.Add(MeasureArrivingChat(session, scene));
        report.Add(MeasureArchiveOpening(session, scene));
        report.AddRange(MenuBenchmark.Measure(session));
        report.AddRange(VideoBenchmark.Measure(session));
        session.Host.Dispose();
        report.Add($"static screen: {StaticScreenCpu(session, options, setup):0.000} s CPU per {StaticSeconds:0} s (target < 0.08 s)");
        return 0;
    }

    /// <summary>The chat with 50 read messages of every kind, open while a new one arrives every 1.5 s.</summary>
    private static string MeasureArrivingChat(DesktopSession session, BenchmarkScene scene)
    {
        scene.Open(scene.Live);
        for (var i = 0; i < WarmUpFrames; i++)
            DrawnFrame(session);
        scene.StartArrivals();
        for (var i = 0; i < WarmUpFrames; i++)
            DrawnFrame(session);
        var before = scene.MessageCount(scene.Live);
        var chat = new FrameTimes();
        for (var i = 0; i < ChatFrames; i++)
            chat.Measure(() => DrawnFrame(session));
        var arrived = scene.MessageCount(scene.Live) - before;
        return $"frame CPU (run and drawn), chat of {BenchmarkStory.HistoryMessages} mixed messages with {arrived} arriving: {chat.Describe()}; target median < 4 ms";
    }

    /// <summary>Wall time from tapping the contact with 2,000 messages to the drawn frame that shows the chat.</summary>
    private static string MeasureArchiveOpening(DesktopSession session, BenchmarkScene scene)
    {
        var times = new List<double>();
        for (var i = 0; i < ChatOpenings; i++)
        {
            scene.Back();
            for (var frame = 0; frame < 30; frame++)
                DrawnFrame(session);
            var clock = Stopwatch.StartNew();
            scene.Open(scene.Archive);
            DrawnFrame(session);
            times.Add(clock.Elapsed.TotalMilliseconds);
        }
        return $"chat open, {BenchmarkStory.ArchiveMessages} messages ({scene.ViewCount()} views): first {times[0]:0.0} ms, "
            + $"median {FrameTimes.Percentile(times, 0.5):0.0} ms, slowest {times.Max():0.0} ms ({ChatOpenings} openings); target < 100 ms";
    }

    internal static void DrawnFrame(DesktopSession session)
    {
        session.Host.RunFrame();
        session.Draw();
    }

    /// <summary>The real loop on the real clock: settle, then count the processor time of 10 quiet seconds.</summary>
    private static double StaticScreenCpu(DesktopSession shown, Options options, GameSetup setup)
    {
        // The measured frames' session is done with; its frame target would only count twice.
        shown.Frame.Dispose();
        // A fresh playthrough: the measured one set the trigger that keeps messages coming.
        var store = Preferences.Store;
        Preferences.Store = new MemoryPreferenceStore();
        try
        {
            return QuietSeconds(shown, options, setup);
        }
        finally
        {
            Preferences.Store = store;
        }
    }

    private static double QuietSeconds(DesktopSession shown, Options options, GameSetup setup)
    {
        using var host = new GameHost(new RealClock());
        setup.Register(host, options);
        host.LoadSceneNow(setup.FirstScene);
        using var session = new DesktopSession(shown.Window, host, shown.Renderer, shown.Audio);
        var loop = new InteractiveLoop(session);
        var clock = Stopwatch.StartNew();
        loop.Run(() => clock.Elapsed.TotalSeconds >= SettleSeconds);
        var before = CpuClock.Process();
        clock.Restart();
        loop.Run(() => clock.Elapsed.TotalSeconds >= StaticSeconds);
        return (CpuClock.Process() - before).TotalSeconds * (StaticSeconds / clock.Elapsed.TotalSeconds);
    }

    /// <summary>Seconds from starting the program to its first frame: one cold run, then the warm ones.</summary>
    private static double[]? TimeStarts(string dataFolder)
    {
        var times = new double[WarmStarts + 1];
        for (var i = 0; i < times.Length; i++)
        {
            if (TimeStart(dataFolder) is not { } seconds)
                return null;
            times[i] = seconds;
        }
        return times;
    }

    private static double? TimeStart(string dataFolder)
    {
        var info = new ProcessStartInfo(Environment.ProcessPath!)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
            info.ArgumentList.Add(Assembly.GetEntryAssembly()!.Location);
        foreach (var argument in new[] { "--data-dir", dataFolder, CommandLine.ExitAfterFirstFrameName })
            info.ArgumentList.Add(argument);
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(info)!;
        var errors = process.StandardError.ReadToEndAsync();
        for (var line = process.StandardOutput.ReadLine(); line != null; line = process.StandardOutput.ReadLine())
        {
            if (line != DesktopProgram.FirstFrameLine)
                continue;
            var seconds = clock.Elapsed.TotalSeconds;
            process.WaitForExit();
            return seconds;
        }
        process.WaitForExit();
        Console.Error.WriteLine($"pocketline: the program did not show a frame (exit {process.ExitCode}): {errors.Result.Trim()}");
        return null;
    }

    private static double PeakMemoryMiB()
    {
        if (!OperatingSystem.IsLinux())
            return Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024);
        var line = File.ReadLines("/proc/self/status").FirstOrDefault(text => text.StartsWith("VmHWM:", StringComparison.Ordinal));
        var kilobytes = line == null ? 0 : long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture);
        return kilobytes / 1024.0;
    }

    private static string RuntimeDescription() =>
        $"{System.Runtime.InteropServices.RuntimeInformation.FrameworkDescription}, "
        + $"{typeof(Benchmark).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration} build";
}
