using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Pocketline.Desktop.Window;
using Pocketline.Platform;

namespace Pocketline.Desktop.Benchmarking;

/// <summary>
/// The --benchmark command: times start-up (the program started anew until its first frame is
/// shown, once cold and five times warm), the processor time of frames that are run and drawn on
/// the shown screens, the processor time a static screen costs over 10 s in the real idle loop,
/// and the peak memory. Prints the figures and the targets they are held against.
/// </summary>
internal static class Benchmark
{
    private const int WarmStarts = 5;
    private const int WarmUpFrames = 120;
    private const int MeasuredFrames = 300;
    private const double SettleSeconds = 3;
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
        var code = DesktopProgram.Run(options with { DataDir = Path.Combine(folder, "data") }, setup, session => Measure(session, options, setup, report));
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
        var host = session.Host;
        var drawn = new FrameTimes();
        for (var i = 0; i < WarmUpFrames; i++)
            DrawnFrame(session);
        var welcome = new FrameTimes();
        for (var i = 0; i < MeasuredFrames; i++)
            welcome.Measure(() => DrawnFrame(session));
        GameInput.Press(Key.Escape);
        DrawnFrame(session);
        var chat = new FrameTimes();
        for (var i = 0; i < MeasuredFrames; i++)
            chat.Measure(() => DrawnFrame(session));
        report.Add($"frame CPU (run and drawn), conversation: {chat.Describe()}; target median < 4 ms");
        report.Add($"frame CPU (run and drawn), welcome window over the blur: {welcome.Describe()}");
        host.Dispose();
        report.Add($"static screen: {StaticScreenCpu(session, options, setup):0.000} s CPU per {StaticSeconds:0} s (target < 0.08 s)");
        return 0;
    }

    private static void DrawnFrame(DesktopSession session)
    {
        session.Host.RunFrame();
        session.Draw();
    }

    /// <summary>The real loop on the real clock: settle, then count the processor time of 10 quiet seconds.</summary>
    private static double StaticScreenCpu(DesktopSession shown, Options options, GameSetup setup)
    {
        // The measured frames' session is done with; its frame target would only count twice.
        shown.Frame.Dispose();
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
