using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Configs;
using Pocketline.Desktop.Window;
using Pocketline.Platform;

namespace Pocketline.Desktop.Benchmarking;

/// <summary>
/// The --benchmark command: times start-up (the program started anew until its first frame is
/// shown, once cold and five times warm), the processor time of frames that are run and drawn on
/// the home screen and in a chat that keeps receiving messages (all of them, and those where only
/// the typing dots moved), the time to open chats of growing history (all on the story of
/// <see cref="BenchmarkStory"/>), where the memory is, and in the real loop on the real clock the
/// processor time per second while a chat receives a message every 1.5 s and the processor time a
/// static screen costs over 10 s, the time from a real tap (and a real key) to the frame that shows
/// its result, and the peak memory. Whole-process figures (the software
/// renderer's threads included) go beside the game thread's. Prints the figures and the targets
/// they are held against.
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
    private const double PlayingSeconds = 15;

    // A message's pop-in has ended this many frames after it arrived.
    private const int PopInFrames = 30;

    public static int Run(Options options, GameSetup setup)
    {
        var folder = WorkFolder(options.DataDir);
        var starts = TimeStarts(Path.Combine(folder, "starts"));
        if (starts == null)
            return DesktopProgram.EnvironmentError;
        var report = new BenchmarkReport();
        report.Add($"Pocketline benchmark: {Environment.ProcessorCount} processors, {RuntimeDescription()}");
        report.Add($"start to first frame: cold {starts[0]:0.000} s, warm median {FrameTimes.Percentile(starts[1..], 0.5):0.000} s "
            + $"(warm runs {string.Join(", ", starts[1..].Select(time => time.ToString("0.000", CultureInfo.InvariantCulture)))}; target < 0.6 s)");
        options = options with
        {
            DataDir = Path.Combine(folder, "data"),
            ContentDir = BenchmarkStory.Write(options.ContentDir ?? ContentCheckCommand.DefaultFolder, folder),
        };
        var code = DesktopProgram.Run(options, setup, session => Measure(session, options, setup, report));
        if (code != 0)
            return code;
        report.Add($"peak memory: {PeakMemoryMiB():0.0} MiB (target < 150 MiB)");
        return 0;
    }

    /// <summary>
    /// A new, empty folder for one run's story, saves and start timings: under --data-dir when
    /// given, so a second run there neither trips over the first one's story nor plays on from its saves.
    /// </summary>
    internal static string WorkFolder(string? dataDir)
    {
        if (dataDir == null)
            return Directory.CreateTempSubdirectory("pocketline-benchmark-").FullName;
        Directory.CreateDirectory(dataDir);
        for (var run = 1; ; run++)
        {
            var folder = Path.Combine(dataDir, string.Create(CultureInfo.InvariantCulture, $"benchmark-{run}"));
            if (Directory.Exists(folder) || File.Exists(folder))
                continue;
            Directory.CreateDirectory(folder);
            return folder;
        }
    }

    private static int Measure(DesktopSession session, Options options, GameSetup setup, BenchmarkReport report)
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
        report.AddRange(MeasureArrivingChat(session, scene));
        foreach (var (archive, size) in scene.Archives.Zip(BenchmarkStory.ArchiveSizes))
            report.Add(MeasureChatOpening(session, scene, archive, size));
        // Before the menus and videos: the phone as the chats leave it.
        report.Add(MemorySplit.Describe(session.Renderer.Textures.Bytes, session.Renderer.Fonts.Bytes, session.Frame.Bytes + session.Renderer.ScratchBytes));
        report.AddRange(MenuBenchmark.Measure(session));
        report.AddRange(VideoBenchmark.Measure(session));
        session.Host.Dispose();
        report.Add(InRealLoop(session, options, setup, PlayingChatCpu));
        report.Add(InRealLoop(session, options, setup, QuietSeconds));
        report.Add(InRealLoop(session, options, setup, TapBenchmark.Measure));
        return 0;
    }

    /// <summary>
    /// The chat with 50 read messages of every kind, open while a new one arrives every 1.5 s: every
    /// frame, and apart the frames that changed the picture while the typing dots showed and no
    /// message was popping in.
    /// </summary>
    private static IEnumerable<string> MeasureArrivingChat(DesktopSession session, BenchmarkScene scene)
    {
        scene.Open(scene.Live);
        for (var i = 0; i < WarmUpFrames; i++)
            DrawnFrame(session);
        scene.StartArrivals();
        for (var i = 0; i < WarmUpFrames; i++)
            DrawnFrame(session);
        var before = scene.MessageCount(scene.Live);
        var chat = new FrameTimes();
        var dots = new FrameTimes();
        var (count, arrivedAt) = (before, 0);
        for (var i = 0; i < ChatFrames; i++)
        {
            var change = session.Ui.ChangeCount;
            chat.Measure(() => DrawnFrame(session));
            if (scene.MessageCount(scene.Live) != count)
                (count, arrivedAt) = (scene.MessageCount(scene.Live), i);
            if (session.Ui.ChangeCount != change && scene.DotsShown() && i - arrivedAt > PopInFrames)
                dots.AddLastOf(chat);
        }
        var arrived = scene.MessageCount(scene.Live) - before;
        yield return $"frame CPU (run and drawn), chat of {BenchmarkStory.HistoryMessages} mixed messages with {arrived} arriving: {chat.Describe()}; target median < 4 ms";
        yield return $"frame CPU (run and drawn) where only the typing dots changed: {dots.Describe()}; target median < 3 ms";
    }

    /// <summary>Wall time from tapping a contact with a long history to the drawn frame that shows the chat.</summary>
    private static string MeasureChatOpening(DesktopSession session, BenchmarkScene scene, Actor archive, int size)
    {
        var times = new List<double>();
        for (var i = 0; i < ChatOpenings; i++)
        {
            scene.Back();
            for (var frame = 0; frame < 30; frame++)
                DrawnFrame(session);
            var clock = Stopwatch.StartNew();
            scene.Open(archive);
            DrawnFrame(session);
            times.Add(clock.Elapsed.TotalMilliseconds);
        }
        return $"chat open, {size} messages ({scene.ViewCount()} views): first {times[0]:0.0} ms, "
            + $"median {FrameTimes.Percentile(times, 0.5):0.0} ms, slowest {times.Max():0.0} ms ({ChatOpenings} openings); target < 100 ms";
    }

    internal static void DrawnFrame(DesktopSession session)
    {
        session.Host.RunFrame();
        session.Draw();
    }

    /// <summary>Plays a fresh playthrough in the real loop on the real clock, in a session of its own.</summary>
    private static string InRealLoop(DesktopSession shown, Options options, GameSetup setup, Func<DesktopSession, InteractiveLoop, string> measure)
    {
        // The measured frames' session is done with; its frame target would only count twice.
        shown.Frame.Dispose();
        // A fresh playthrough: the measured one set the trigger that keeps messages coming.
        var store = Preferences.Store;
        Preferences.Store = new MemoryPreferenceStore();
        try
        {
            using var host = new GameHost(new RealClock());
            setup.Register(host, options);
            host.LoadSceneNow(setup.FirstScene);
            using var session = new DesktopSession(shown.Window, host, shown.Renderer, shown.Audio);
            var loop = new InteractiveLoop(session);
            RunFor(loop, SettleSeconds);
            return measure(session, loop);
        }
        finally
        {
            Preferences.Store = store;
        }
    }

    /// <summary>The live chat open, receiving a message every 1.5 s: processor cores used, whole process and game thread.</summary>
    private static string PlayingChatCpu(DesktopSession session, InteractiveLoop loop)
    {
        if (BenchmarkScene.Find(session) is not { } scene)
            return "chat playing: the benchmark's story did not load";
        scene.Open(scene.Live);
        RunFor(loop, 1);
        scene.StartArrivals();
        RunFor(loop, 2);
        var before = scene.MessageCount(scene.Live);
        var (process, thread, draws) = (CpuClock.Process(), CpuClock.Thread(), loop.Draws);
        var seconds = RunFor(loop, PlayingSeconds);
        var (processCores, threadCores) = ((CpuClock.Process() - process).TotalSeconds / seconds, (CpuClock.Thread() - thread).TotalSeconds / seconds);
        return $"chat playing in the real loop, {scene.MessageCount(scene.Live) - before} messages arriving in {seconds:0.0} s: "
            + $"{processCores:0.000} cores (game thread alone {threadCores:0.000} cores; {loop.Draws - draws} frames drawn); target < 0.5 cores";
    }

    /// <summary>Processor time of 10 quiet seconds on the home screen.</summary>
    private static string QuietSeconds(DesktopSession session, InteractiveLoop loop)
    {
        var (process, thread, frames, draws) = (CpuClock.Process(), CpuClock.Thread(), session.Host.Clock.FrameCount, loop.Draws);
        var seconds = RunFor(loop, StaticSeconds);
        var scale = StaticSeconds / seconds;
        return $"static screen: {(CpuClock.Process() - process).TotalSeconds * scale:0.000} s CPU per {StaticSeconds:0} s "
            + $"(game thread alone {(CpuClock.Thread() - thread).TotalSeconds * scale:0.000} s; {session.Host.Clock.FrameCount - frames} frames run, "
            + $"{loop.Draws - draws} drawn); target < 0.05 s";
    }

    /// <summary>Runs the loop for about the given seconds and returns how long it really ran.</summary>
    private static double RunFor(InteractiveLoop loop, double seconds)
    {
        var clock = Stopwatch.StartNew();
        loop.Run(() => clock.Elapsed.TotalSeconds >= seconds);
        return clock.Elapsed.TotalSeconds;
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
            info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, typeof(Benchmark).Assembly.GetName().Name + ".dll"));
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
