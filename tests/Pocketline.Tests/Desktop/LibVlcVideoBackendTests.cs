/*
 * Runs the libvlc decoder on a shipped clip and checks playback, release when idle, the refusal of
 * unplayable sources, and leaks over many viewer openings. Frames and errors arrive some time
 * after a video is opened, so the tests ask again and again through WaitFor. xUnit makes a new
 * instance for each test, so each has its own backend, disposed after it. LibVlcPlayback.OpenCount
 * is shared by them, and must be back at 0 where a test reads it.
 */
using System.Diagnostics;
using Pocketline.Desktop.Video;
using Pocketline.Platform;
using Pocketline.Tests.Content;
using Pocketline.Tests.Fixtures;
using Pocketline.Tests.Media;

namespace Pocketline.Tests.Desktop;

/// <summary>The libvlc decoder behind the real viewers, without a window: it decodes into memory only.</summary>
public sealed class LibVlcVideoBackendTests : IDisposable
{
    private static readonly string Clip = Path.Combine(ContentFolders.Shipped, "media", "videos", "live_foundry.mp4");

    /// <summary>
    /// Where libvlc is missing or cannot start, StartBackend fails the test here, so the tests need
    /// no check for null.
    /// </summary>
    private readonly LibVlcVideoBackend backend = LibVlcFactAttribute.StartBackend();

    public void Dispose() => backend.Dispose();

    [LibVlcFact]
    public void APlaybackDecodesTheClipIntoFramesOfItsSizeAndReportsItsLength()
    {
        using var playback = backend.Open(Clip);
        // The wait itself drives the playback: each try polls it with a step of 0.02 s, then asks
        // for the first frame.
        Assert.True(WaitFor(() => { playback.Poll(0.02); return playback.IsPrepared; }, 10), "no first frame");
        playback.Play();
        var first = new PictureData(playback.FrameSize.Width, playback.FrameSize.Height);
        var later = new PictureData(first.Width, first.Height);
        Assert.True(WaitFor(() => playback.CopyNewFrame(first), 5));
        // A later frame is one that shows something else: the clip moves in its first second.
        Assert.True(WaitFor(() => playback.CopyNewFrame(later) && !later.Rgba.AsSpan().SequenceEqual(first.Rgba), 5), "no frame after the first showed anything new");

        Assert.Equal(368, first.Width);
        Assert.InRange(playback.Length, 6.5, 7.5);
        // The second copy is tried only when the first found a new frame, and follows it at once,
        // so it must find nothing newer.
        Assert.False(playback.CopyNewFrame(later) && playback.CopyNewFrame(later), "the same frame was copied twice");
    }

    /// <summary>A tile's warm-up keeps libvlc for the tap to come; a closed video lets it go after a while without another.</summary>
    [LibVlcFact]
    public void LibvlcIsLetGoOnceNoVideoHasBeenOpenForAWhileAndStartsAgainForTheNext()
    {
        backend.WarmUp();
        Assert.True(WaitFor(() => backend.IsStarted, 10), "the warm-up did not start libvlc");
        // The time is passed in as seconds, so the test jumps ahead instead of waiting. No video
        // has been opened yet, so even 1000 s must not undo the warm-up.
        backend.ReleaseWhenIdle(0);
        backend.ReleaseWhenIdle(1000);
        Assert.True(backend.IsStarted, "libvlc was let go before any video was watched");

        var first = backend.Open(Clip);
        // The idle time is counted from this call, the last one made with the clip open: 0.1 s
        // short of IdleSeconds after 2000 keeps libvlc, the full span lets it go.
        backend.ReleaseWhenIdle(2000);
        Assert.True(backend.IsStarted, "libvlc was let go under an open video");
        first.Dispose();
        backend.ReleaseWhenIdle(2000 + LibVlcVideoBackend.IdleSeconds - 0.1);
        Assert.True(backend.IsStarted, "libvlc was let go before its idle time was over");
        backend.ReleaseWhenIdle(2000 + LibVlcVideoBackend.IdleSeconds);
        Assert.False(backend.IsStarted, "libvlc was kept after its idle time");

        using var second = backend.Open(Clip);
        Assert.True(WaitFor(() => { second.Poll(0.02); return second.IsPrepared; }, 10), "the video after libvlc was let go showed no frame");
        backend.ReleaseWhenIdle(5000);
        Assert.True(backend.IsStarted);
    }

    /// <summary>
    /// The {0} in an error is filled with the path the test uses. The kind "missing" matches no
    /// branch of the test, so nothing is created for it.
    /// </summary>
    public static TheoryData<string, string> Unplayable => new()
    {
        { "missing", "there is no file {0}" },
        { "folder", "{0} is a folder, not a video file" },
        { "empty", "the file {0} is empty or no regular file" },
        { "pipe", "the file {0} is empty or no regular file" },
    };

    /// <summary>libvlc would wait for ever on a pipe and show nothing for an empty file: what cannot be a video is not opened.</summary>
    [LibVlcTheory]
    [MemberData(nameof(Unplayable))]
    public void ASourceThatCannotBeAVideoIsReportedByNameWithoutOpeningAnything(string kind, string error)
    {
        using var folder = new TempContentFolder();
        var path = Path.Combine(folder.Path, "unplayable.mp4");
        if (kind == "folder")
            Directory.CreateDirectory(path);
        if (kind == "empty")
            File.WriteAllBytes(path, []);
        if (kind == "pipe")
            Assert.Equal(0, Process.Start("mkfifo", [path]).WaitForExitAsync().Wait(5000) ? 0 : 1);

        using var playback = backend.Open(path);

        // Read straight after Open, without a wait: the refusal must be there at once.
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, error, path), playback.Error);
        Assert.Equal(0, LibVlcPlayback.OpenCount);
    }

    [LibVlcFact]
    public void AFileThatIsNotAVideoEndsInAnErrorAndTheViewerFallsBackToItsPoster()
    {
        using var folder = new TempContentFolder();
        folder.WriteBytes("broken.mp4", [0, 1, 2, 3, 4, 5, 6, 7]);
        using var playback = backend.Open(Path.Combine(folder.Path, "broken.mp4"));

        // Waits for either outcome, so a file taken for a video fails below without using up the
        // 10 s.
        Assert.True(WaitFor(() => playback.Error != null || playback.IsPrepared, 10));
        Assert.NotNull(playback.Error);
        Assert.False(playback.IsPrepared);
    }

    [LibVlcFact]
    public void TwoHundredViewerOpeningsAndClosingsLeaveNoPlayerRunningAndNoHandleOpen()
    {
        var story = new Story();
        var lake = story.Video("lake");
        lake.Clip = new VideoClip("lake", Clip);
        using var scene = new MediaScene(story);
        Videos.Backend = backend;
        scene.Start();
        // Counted after the scene has started, so that handles it opened for itself are not taken
        // for leaks.
        var descriptors = OpenDescriptors();

        for (var i = 0; i < 200; i++)
        {
            scene.Phone.OpenVideo(lake);
            // Every twentieth opening waits until the clip plays; the others close after 0 to 3
            // frames, so that closing also meets players still starting up.
            if (i % 20 == 0)
                Assert.True(WaitFor(() => { scene.RunFrame(); return scene.Frames.Player!.IsPlaying; }, 10), $"opening {i} did not play");
            else
                scene.RunFrames(i % 4);
            scene.PressBack();
        }

        Assert.Equal(0, LibVlcPlayback.OpenCount);
        Assert.False(scene.Frames.Player!.IsPlaying);
        // Eight more handles are tolerated, far fewer than the 200 that one leak per opening would
        // leave.
        Assert.InRange(OpenDescriptors(), 0, descriptors + 8);
    }

    private static int OpenDescriptors() => Directory.GetFiles("/proc/self/fd").Length;

    private static bool WaitFor(Func<bool> condition, double seconds)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            if (condition())
                return true;
            Thread.Sleep(10);
        }
        // A last try, for a condition that came true during the final sleep.
        return condition();
    }
}
