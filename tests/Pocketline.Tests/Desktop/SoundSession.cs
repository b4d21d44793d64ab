using System.Diagnostics;

namespace Pocketline.Tests.Desktop;

/// <summary>
/// A login session's sound of its own: a private runtime folder, and a PulseAudio server in it
/// whose only output is a sink that plays to nothing and can be recorded. Programs given the
/// folder as XDG_RUNTIME_DIR (speech-dispatcher among them) play into the sink. Disposing ends the
/// server and the speech-dispatcher started in the folder, by their process ids, and removes it.
/// </summary>
internal sealed class SoundSession : IDisposable
{
    private const string Sink = "pocketline";
    private const int Rate = 16000;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);
    private readonly OwnedProcess server;

    private SoundSession(string folder, OwnedProcess server)
    {
        Folder = folder;
        this.server = server;
    }

    /// <summary>The session's runtime folder.</summary>
    public string Folder { get; }

    public static string? Missing =>
        !OperatingSystem.IsLinux() ? "this is not Linux"
        : new[] { "speech-dispatcher", "espeak-ng", "pulseaudio", "parec" }.FirstOrDefault(tool => !ProgramRun.Has(tool)) is { } tool ? $"{tool} is not installed"
        : null;

    public static SoundSession Start()
    {
        if (Missing is { } missing)
            Assert.Fail($"{missing}, so no speech can be heard here; CI must run these tests: install them (bash tools/install-runtime.sh speech-dispatcher speech-dispatcher-espeak-ng espeak-ng pulseaudio pulseaudio-utils, as .ci/run does).");
        // A temporary folder of its own is made readable by its owner only, as a runtime folder must be.
        var folder = Directory.CreateTempSubdirectory("pocketline-sound-").FullName;
        var server = new OwnedProcess(Process.Start(Info(folder, "pulseaudio", "--daemonize=no", "--exit-idle-time=-1", "-n",
            $"--load=module-null-sink sink_name={Sink}", "--load=module-native-protocol-unix"))!);
        Drain(server.Process);
        var session = new SoundSession(folder, server);
        var watch = Stopwatch.StartNew();
        while (!File.Exists(Path.Combine(folder, "pulse", "native")) && watch.Elapsed < Patience)
            Thread.Sleep(50);
        Run(folder, "pactl", "set-default-sink", Sink);
        return session;
    }

    /// <summary>What the sink played while <paramref name="during"/> ran and for the seconds after, as 16-bit samples.</summary>
    public short[] Record(Action during, double seconds)
    {
        var info = Info(Folder, "parec", "-d", Sink + ".monitor", "--format=s16le", $"--rate={Rate}", "--channels=1", "--raw");
        using var recorder = new OwnedProcess(Process.Start(info)!);
        recorder.Process.ErrorDataReceived += (_, _) => { };
        recorder.Process.BeginErrorReadLine();
        var bytes = new MemoryStream();
        var reading = recorder.Process.StandardOutput.BaseStream.CopyToAsync(bytes);
        Thread.Sleep(300);
        during();
        Thread.Sleep(TimeSpan.FromSeconds(seconds));
        recorder.Process.Kill();
        reading.Wait(Patience);
        var data = bytes.ToArray();
        var samples = new short[data.Length / 2];
        Buffer.BlockCopy(data, 0, samples, 0, samples.Length * 2);
        return samples;
    }

    /// <summary>How much of the recording is sound: the share of samples louder than a whisper.</summary>
    public static double Loudness(short[] samples) => samples.Length == 0 ? 0 : samples.Count(sample => Math.Abs((int)sample) > 500) / (double)samples.Length;

    public void Dispose()
    {
        var pidFile = Path.Combine(Folder, "speech-dispatcher", "pid");
        if (File.Exists(pidFile) && int.TryParse(File.ReadAllText(pidFile).Trim(), out var pid))
        {
            try
            {
                using var speech = Process.GetProcessById(pid);
                speech.Kill();
                speech.WaitForExit(2000);
            }
            catch (ArgumentException)
            {
                // It has already ended.
            }
        }
        server.Dispose();
        Directory.Delete(Folder, recursive: true);
    }

    private static ProcessStartInfo Info(string folder, string program, params string[] arguments)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments)
            info.ArgumentList.Add(argument);
        info.Environment["XDG_RUNTIME_DIR"] = folder;
        info.Environment.Remove("PULSE_SERVER");
        info.Environment.Remove("SPEECHD_ADDRESS");
        return info;
    }

    private static void Run(string folder, string program, params string[] arguments)
    {
        using var process = Process.Start(Info(folder, program, arguments))!;
        Drain(process);
        process.WaitForExit(Patience);
    }

    private static void Drain(Process process)
    {
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }
}
