using System.Reflection;
using System.Runtime.InteropServices;
using LibVLCSharp.Shared;
using Pocketline.Platform;

namespace Pocketline.Desktop.Video;

/// <summary>
/// Decodes videos with the system's libvlc (Debian's libvlc5 and vlc-plugin-base), into memory
/// only: no window of its own, no X11. The library itself (some 50 MiB once started) starts in
/// the background when the first video or live tile shows, so a player who never meets one never
/// pays for it, and the first tap on one does not wait for it. Once the videos are closed and
/// <see cref="IdleSeconds"/> of game time have passed without another, it is let go again
/// (its decoders, plugins and codec libraries, some 20 MiB), and a later tap starts it anew.
/// Where libvlc is missing the program says so in one line and videos show their posters.
/// </summary>
internal sealed class LibVlcVideoBackend : IVideoBackend, IDisposable
{
    public const string MissingLine = "pocketline: libvlc could not be loaded, so videos show their posters (install libvlc5 and vlc-plugin-base).";

    private static readonly string[] LibraryNames = ["libvlc.so.5", "libvlc.so", "libvlc"];
    private static readonly string[] CoreNames = ["libvlccore.so.9", "libvlccore.so", "libvlccore"];
    // The phone's videos are small: one decoding thread keeps up with them, where one per core
    // would each hold its own frames (tens of MiB on a many-core machine) for nothing. The game
    // draws its own subtitles and captions, so libvlc's text renderer, on-screen display, Lua
    // scripts and statistics are never loaded; nor is the filter that keeps the pitch at other
    // speeds, as videos play at their own.
    private static readonly string[] CommonOptions =
    [
        "--no-xlib", "--quiet", "--no-video-title-show", "--avcodec-threads=1", "--no-spu", "--no-osd",
        "--text-renderer=tdummy", "--no-lua", "--no-stats", "--no-audio-time-stretch",
    ];

    private static bool resolverInstalled;

    private readonly string[] options;
    private Lazy<LibVLC> library;

    // Playbacks opened here and not yet disposed, the game time of the last frame, and when the
    // last playback closed; all on the game thread.
    private int open;
    private double now;
    private double? idleSince;

    private LibVlcVideoBackend(string[] options)
    {
        this.options = options;
        library = NewLibrary();
    }

    /// <summary>
    /// Game time without an open video, after one closed, before libvlc is let go: long enough
    /// for a stream to go on to its next clip or a video to be opened again at once, short
    /// enough that the photo or video the player opens next does not find it still there.
    /// </summary>
    public const double IdleSeconds = 3;

    public bool DecodesPictures => true;

    /// <summary>Whether libvlc is started (or starting has finished) now.</summary>
    public bool IsStarted => library.IsValueCreated;

    /// <summary>
    /// Starts libvlc; none (logged, and said once on standard error) where it cannot be loaded.
    /// Without a sound device the videos play without sound.
    /// </summary>
    public static LibVlcVideoBackend? TryStart(bool withSound)
    {
        if (!CanLoad(out var reason))
        {
            Log.Warning($"Videos show their posters: libvlc could not be loaded ({reason})");
            Console.Error.WriteLine(MissingLine);
            return null;
        }
        string[] options = withSound ? [.. CommonOptions] : [.. CommonOptions, "--no-audio"];
        return new LibVlcVideoBackend(options);
    }

    public IVideoPlayback Open(string source)
    {
        if (!source.Contains("://", StringComparison.Ordinal) && NotPlayable(source) is { } reason)
            return new FailedPlayback(reason);
        try
        {
            var playback = new LibVlcPlayback(library.Value, source, Closed);
            open++;
            idleSince = null;
            return playback;
        }
        catch (VLCException error)
        {
            return new FailedPlayback(error.Message);
        }
    }

    /// <summary>Called at the end of every frame with the game's time: lets libvlc go once it has been idle long enough.</summary>
    public void ReleaseWhenIdle(double time)
    {
        now = time;
        if (open > 0 || idleSince is not { } since || time - since < IdleSeconds)
            return;
        idleSince = null;
        // A warm-up still starting it is left to finish; the next closing lets it go.
        if (!library.IsValueCreated)
            return;
        library.Value.Dispose();
        library = NewLibrary();
        Log.Info($"libvlc let go: no video open for {IdleSeconds:0} s");
    }

    private void Closed()
    {
        if (--open == 0)
            idleSince = now;
    }

    private Lazy<LibVLC> NewLibrary() => new(() => new LibVLC(options));

    /// <summary>
    /// Why a local source cannot be a video: libvlc would wait for ever on a pipe nobody writes to,
    /// and shows nothing, without an error, for an empty file. Asked at each opening, so a file
    /// swapped while the game runs is seen.
    /// </summary>
    private static string? NotPlayable(string path)
    {
        if (Directory.Exists(path))
            return $"{path} is a folder, not a video file";
        if (!File.Exists(path))
            return $"there is no file {path}";
        // A pipe or a device has no length either.
        return new FileInfo(path).Length == 0 ? $"the file {path} is empty or no regular file" : null;
    }

    public void WarmUp()
    {
        var starting = library;
        if (!starting.IsValueCreated)
            Task.Run(() => starting.Value);
    }

    public void Dispose()
    {
        if (library.IsValueCreated)
            library.Value.Dispose();
    }

    /// <summary>Whether the library and its core load; Debian ships them under their versioned names only.</summary>
    private static bool CanLoad(out string reason)
    {
        reason = "";
        try
        {
            InstallResolver();
            Core.Initialize();
            return true;
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException or VLCException or BadImageFormatException)
        {
            reason = error.Message.Split('\n')[0].Trim();
            return false;
        }
    }

    private static void InstallResolver()
    {
        if (resolverInstalled)
            return;
        resolverInstalled = true;
        NativeLibrary.SetDllImportResolver(typeof(LibVLC).Assembly, Resolve);
    }

    private static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? path)
    {
        var names = name switch
        {
            "libvlc" => LibraryNames,
            "libvlccore" => CoreNames,
            _ => [],
        };
        foreach (var candidate in names)
        {
            if (NativeLibrary.TryLoad(candidate, out var handle))
                return handle;
        }
        return IntPtr.Zero;
    }
}
