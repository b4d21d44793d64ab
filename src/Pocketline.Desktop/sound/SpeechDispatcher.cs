using System.Diagnostics;
using System.Net.Sockets;
using Pocketline.Platform;

namespace Pocketline.Desktop.Sound;

/// <summary>
/// Reads aloud through speech-dispatcher, the Linux speech service screen readers use, over its
/// socket in its text protocol. The game's thread only leaves the newest request in a slot; one
/// thread of this class takes it, cancels what the service is still saying and hands over the new
/// text, so a frame never waits for the service and a stale message never queues behind a new
/// one. When the service is not running it is started as its own clients start it
/// (speech-dispatcher --spawn). Where speech-dispatcher is not installed, reading aloud is
/// unavailable, said once in the log.
/// </summary>
internal sealed class SpeechDispatcher : ISpeech, IDisposable
{
    private const string Program = "speech-dispatcher";
    private static readonly TimeSpan SpawnPatience = TimeSpan.FromSeconds(5);

    private readonly string socketPath;
    private readonly IReadOnlyDictionary<string, string> environment;
    private readonly string? searchPath;
    private readonly object gate = new();
    private readonly Thread worker;
    private (string Text, SystemLanguage Language)? pending;
    private bool stopPending;
    private bool disposed;
    private SpeechConnection? connection;
    private bool failureLogged;

    private SpeechDispatcher(string socketPath, IReadOnlyDictionary<string, string> environment, string? searchPath)
    {
        this.socketPath = socketPath;
        this.environment = environment;
        this.searchPath = searchPath;
        worker = new Thread(Work) { IsBackground = true, Name = "Speech" };
        worker.Start();
    }

    public bool IsAvailable => true;

    /// <summary>The service for this session, or none (logged) where speech-dispatcher is not installed and not running.</summary>
    /// <param name="runtimeFolder">The session's runtime folder (XDG_RUNTIME_DIR); the process's own when none is given.</param>
    public static SpeechDispatcher? TryStart(string? runtimeFolder = null) =>
        TryStart(runtimeFolder ?? Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR"), Environment.GetEnvironmentVariable("PATH"));

    /// <param name="searchPath">The folders, colon-separated, that speech-dispatcher is looked for in.</param>
    internal static SpeechDispatcher? TryStart(string? runtimeFolder, string? searchPath)
    {
        var socket = SocketPath(runtimeFolder);
        if (socket == null || (!File.Exists(socket) && FindProgram(searchPath) == null))
        {
            Log.Info("Reading aloud is unavailable: speech-dispatcher is not installed");
            return null;
        }
        var environment = new Dictionary<string, string>();
        if (runtimeFolder != null)
            environment["XDG_RUNTIME_DIR"] = runtimeFolder;
        return new SpeechDispatcher(socket, environment, searchPath);
    }

    public void Say(string text, SystemLanguage language)
    {
        lock (gate)
        {
            pending = (text, language);
            stopPending = false;
            Monitor.Pulse(gate);
        }
    }

    public void Stop()
    {
        lock (gate)
        {
            pending = null;
            stopPending = true;
            Monitor.Pulse(gate);
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            disposed = true;
            Monitor.Pulse(gate);
        }
        worker.Join(TimeSpan.FromSeconds(2));
        connection?.Dispose();
    }

    /// <summary>The address the service listens on: SPEECHD_ADDRESS when it names a socket, else the runtime folder's.</summary>
    private static string? SocketPath(string? runtimeFolder)
    {
        const string prefix = "unix_socket:";
        if (Environment.GetEnvironmentVariable("SPEECHD_ADDRESS") is { } address && address.StartsWith(prefix, StringComparison.Ordinal))
            return address[prefix.Length..];
        return string.IsNullOrEmpty(runtimeFolder) ? null : Path.Combine(runtimeFolder, "speech-dispatcher", "speechd.sock");
    }

    private static string? FindProgram(string? searchPath) =>
        (searchPath ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, Program))
            .FirstOrDefault(File.Exists);

    private void Work()
    {
        while (true)
        {
            (string Text, SystemLanguage Language)? request;
            bool stop;
            lock (gate)
            {
                while (!disposed && pending == null && !stopPending)
                    Monitor.Wait(gate);
                if (disposed)
                    return;
                (request, stop) = (pending, stopPending);
                (pending, stopPending) = (null, false);
            }
            try
            {
                var open = Connect();
                open.Cancel();
                if (!stop && request is { } say)
                    open.Speak(say.Text, LanguageCode(say.Language));
            }
            catch (Exception error) when (error is IOException or SocketException or InvalidOperationException or ObjectDisposedException)
            {
                connection?.Dispose();
                connection = null;
                if (!failureLogged)
                    Log.Warning($"Reading aloud failed: speech-dispatcher did not answer ({error.Message})");
                failureLogged = true;
            }
        }
    }

    private SpeechConnection Connect()
    {
        if (connection != null)
            return connection;
        if (!File.Exists(socketPath))
            Spawn();
        connection = SpeechConnection.Open(socketPath);
        return connection;
    }

    /// <summary>Starts the service for this session and waits for its socket.</summary>
    private void Spawn()
    {
        var info = new ProcessStartInfo(FindProgram(searchPath) ?? Program, "--spawn") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var (name, value) in environment)
            info.Environment[name] = value;
        using (var process = Process.Start(info))
            process?.WaitForExit((int)SpawnPatience.TotalMilliseconds);
        var watch = Stopwatch.StartNew();
        while (!File.Exists(socketPath) && watch.Elapsed < SpawnPatience)
            Thread.Sleep(50);
    }

    /// <summary>The two-letter code speech-dispatcher picks a voice by.</summary>
    internal static string LanguageCode(SystemLanguage language) => language switch
    {
        SystemLanguage.Russian => "ru",
        SystemLanguage.French => "fr",
        SystemLanguage.German => "de",
        SystemLanguage.Portuguese => "pt",
        SystemLanguage.Spanish => "es",
        _ => "en",
    };
}
