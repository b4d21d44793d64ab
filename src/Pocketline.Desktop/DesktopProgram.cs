using Pocketline.Desktop.Os;
using Pocketline.Desktop.Render;
using Pocketline.Desktop.Scripting;
using Pocketline.Desktop.Storage;
using Pocketline.Desktop.Window;
using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Pocketline.Desktop;

/// <summary>
/// The windowed game: sets up the log, the fonts, the window, audio and the game host, then runs
/// the interactive loop (or takes a screenshot). Problems with the machine (no display, no fonts)
/// end it with one line on standard error and exit code 1; no audio device only means silence.
/// </summary>
public static class DesktopProgram
{
    public const int EnvironmentError = 1;

    /// <summary>Another instance plays from the same data folder.</summary>
    public const int AlreadyRunningExit = 2;

    /// <summary>A step of a --script did not come true.</summary>
    public const int ScriptFailedExit = 3;

    /// <summary>Printed with --exit-after-first-frame once the first frame is on screen.</summary>
    internal const string FirstFrameLine = "first frame";

    public static int Run(Options options, GameSetup setup) => Run(options, setup, session => Play(session, options));

    /// <summary>Sets everything up and hands the running session to <paramref name="play"/>.</summary>
    internal static int Run(Options options, GameSetup setup, Func<DesktopSession, int> play)
    {
        var trace = new StartupTrace();
        if (OpenDataFolder(options) is not { } folder)
            return EnvironmentError;
        // Taken before the log opens, so a second start leaves the first one's log alone too.
        FileStream? folderLock;
        try
        {
            folderLock = DataFolder.TryLock(folder);
        }
        catch (StorageException error)
        {
            return Fail(error.Message);
        }
        if (folderLock == null)
        {
            Console.Error.WriteLine($"pocketline: another {GameIdentity.Current.Name} is already running with the data folder {folder}; close it first, or start this one with another --data-dir DIR.");
            return AlreadyRunningExit;
        }
        using var heldLock = folderLock;
        using var logFile = new FileLogSink(DataFolder.LogPath(folder));
        Log.AddSink(logFile);
        var console = options.Verbose ? new ConsoleLogSink() : null;
        if (console != null)
            Log.AddSink(console);
        try
        {
            Log.Info($"{GameIdentity.Current.Name} {Application.Version} starting; data folder {folder}");
            var store = OpenStore(ImportSetup.StoreFolder(options, folder));
            if (store == null)
                return EnvironmentError;
            var previousStore = Preferences.Store;
            Preferences.Store = store;
            LanguageOption.Apply(options.Language);
            try
            {
                return RunWindowed(options, setup, folder, trace, play);
            }
            finally
            {
                // A store the game switched to meanwhile (the shipped story's, after a failed import) is the program's to close.
                if (Preferences.Store is SqlitePreferenceStore switched && !ReferenceEquals(switched, store))
                    Close(switched);
                Preferences.Store = previousStore;
                Close(store);
            }
        }
        finally
        {
            if (console != null)
                Log.RemoveSink(console);
        }
    }

    /// <summary>The player's saves and settings; a store that cannot be opened ends the program with its message.</summary>
    private static SqlitePreferenceStore? OpenStore(string folder)
    {
        try
        {
            return SqlitePreferenceStore.OpenIn(folder);
        }
        catch (StorageException error)
        {
            Fail(error.Message);
            return null;
        }
    }

    /// <summary>Closes a store, saying on standard error what it could not write.</summary>
    private static void Close(SqlitePreferenceStore store)
    {
        store.Dispose();
        if (store.LostOnClose is { } lost)
            Console.Error.WriteLine($"pocketline: {lost}");
    }

    private static int RunWindowed(Options options, GameSetup setup, string folder, StartupTrace trace, Func<DesktopSession, int> play)
    {
        trace.Mark("log and store");
        ApplyOptions(options);
        // Before the window: the driver's first textures already follow it.
        MallocTuning.Apply();
        if (FontFiles.TryLoad(FontFiles.Folder) is not { } fonts)
            return Fail($"the fonts are missing from {FontFiles.Folder}: reinstall the game");
        FontMetrics.Current = fonts.Metrics;
        trace.Mark("fonts");
        // The C environment is changed before other threads start: setenv is not safe beside a getenv.
        SoftwareRendererThreads.Limit();
        // The story is read while the window opens; text is measured by the fonts set just above.
        var preparing = Task.Run(() => setup.Prepare(options));
        try
        {
            return OpenWindow(options, fonts, setup.FirstScene, folder, trace, preparing, play);
        }
        finally
        {
            // Whatever ended the start, the other thread is done before the log closes.
            ((IAsyncResult)preparing).AsyncWaitHandle.WaitOne();
        }
    }

    private static int OpenWindow(Options options, FontFiles fonts, string firstScene, string folder, StartupTrace trace, Task<Action<GameHost>> preparing, Func<DesktopSession, int> play)
    {
        if (DisplayCheck.Problem(Environment.GetEnvironmentVariable, X11Display.Opens) is { } problem)
            return Fail(problem);
        RaylibLog.Install();
        var opening = MediaDevices.OpenInBackground();
        var drivers = GraphicsDriverPreload.Start();
        using var window = DesktopWindow.TryOpen();
        drivers.Dispose();
        trace.Mark("window");
        // Taken whether or not the window opened, so that a device opened meanwhile is closed again.
        using var media = opening.GetAwaiter().GetResult();
        if (window == null)
            return Fail($"no window could be opened on this display (details in {DataFolder.LogPath(folder)})");
        trace.Mark("waiting for sound and video");
        DesktopMotion.AskInBackground();
        // Screenshots and the benchmark play on a fixed step, so their frames are the same every run.
        IClock clock = options.ScreenshotFile != null || options.ScriptFile != null || options.Benchmark ? new ManualClock() : new RealClock();
        using var host = new GameHost(clock);
        host.FrameEnded += MemorySettle.ForProcess(() => host.Clock.Time).Check;
        if (media.Videos is { } videos)
            host.FrameEnded += () => videos.ReleaseWhenIdle(host.Clock.Time);
        // The scene is built once the renderer and the session are made, never before: the Windows
        // build, run under Wine, ends in an internal runtime error in a finalizer a few frames after
        // a first scene built ahead of them.
        using var renderer = new Renderer(fonts);
        using var session = new DesktopSession(window, host, renderer, media.Audio) { Startup = trace };
        Application.QuitHandler = () => session.QuitRequested = true;
        media.Install();
        try
        {
            try
            {
                preparing.GetAwaiter().GetResult()(host);
            }
            catch (BadOptionException error)
            {
                Console.Error.WriteLine($"pocketline: {error.Message} (see --help)");
                return CommandLine.UsageError;
            }
            trace.Mark("story");
            host.LoadSceneNow(firstScene);
            trace.Mark("scene");
            return play(session);
        }
        finally
        {
            MediaDevices.Uninstall();
            Preferences.Store.Save();
        }
    }

    private static int Play(DesktopSession session, Options options)
    {
        if (options.ScreenshotFile is { } path)
            return ScreenshotCapture.Run(session, options.ScreenshotDelay, path) ? 0 : EnvironmentError;
        if (options.ScriptFile is { } script)
            return RunScript(session, script);
        var loop = new InteractiveLoop(session);
        if (!options.ExitAfterFirstFrame)
        {
            loop.Run();
            return 0;
        }
        // An import's loading scene is not the start of play: the first frame that counts is the
        // game's, or the loading scene's once it says the import failed.
        loop.Run(() => loop.Draws > 0 && !ImportSetup.IsStillLoading(session.Host.ActiveScene));
        Console.Out.WriteLine(FirstFrameLine);
        Console.Out.Flush();
        return 0;
    }

    private static int RunScript(DesktopSession session, string file)
    {
        IReadOnlyList<ScriptStep> steps;
        try
        {
            // Read no further than a script may go: the file may have become a pipe since it was named.
            steps = ScriptParser.Parse(System.Text.Encoding.UTF8.GetString(Pocketline.Content.ContentFiles.ReadAll(file, FileArguments.LargestSteps)));
        }
        catch (Exception error) when (error is FormatException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"pocketline: the script {file}: {error.Message}");
            return CommandLine.UsageError;
        }
        return new ScriptRunner(session).Run(steps) ? 0 : ScriptFailedExit;
    }

    private static void ApplyOptions(Options options)
    {
        Application.Platform = RuntimePlatform.Desktop;
        Application.OpenUrlHandler = UrlOpener.Open;
    }

    /// <summary>The folder for the preference store and the log, created if needed.</summary>
    private static string? OpenDataFolder(Options options)
    {
        try
        {
            return DataFolder.Resolve(options.DataDir);
        }
        catch (StorageException error)
        {
            Fail(error.Message);
            return null;
        }
    }

    private static int Fail(string message)
    {
        Log.Error(message);
        Console.Error.WriteLine($"pocketline: {message}");
        return EnvironmentError;
    }
}
