using System.Diagnostics;
using System.Globalization;
using Game;
using Pocketline.Desktop.Render;
using Pocketline.Desktop.Video;
using Pocketline.Desktop.Window;
using Pocketline.Platform;
using Raylib_cs;
using Video;
using Windows;

namespace Pocketline.Desktop.Benchmarking;

/// <summary>
/// The players on the shipped stream and the shipped lake video, decoded by libvlc: the time from
/// the tap on a video tile to the first decoded frame on screen, the processor time of frames
/// while the live stream plays (paced at 60 frames a second, as the stream plays in real time),
/// the cost of one new frame's copy and texture update, and the memory while a video plays.
/// </summary>
internal static class VideoBenchmark
{
    private const int Openings = 5;
    private const int LiveWarmUpFrames = 60;
    private const int LiveFrames = 300;
    private const int UploadRounds = 200;
    private const double FrameSeconds = 1.0 / 60;

    public static IEnumerable<string> Measure(DesktopSession session)
    {
        if (Videos.Backend is not LibVlcVideoBackend || (GameState.Instance?.Screens as Phone) is not { } phone)
            return ["video: libvlc is not loaded, so no video figure is taken"];
        var folder = Path.Combine(ContentCheckCommand.DefaultFolder, "media", "videos");
        var lake = new VideoFrames { Id = "benchmark_lake", AssetName = "benchmark_lake", Clip = new VideoClip("lake_evening", Path.Combine(folder, "lake_evening.mp4")) };
        var live = new VideoFrames { Id = "benchmark_live", AssetName = "benchmark_live", Clip = new VideoClip("live_foundry", Path.Combine(folder, "live_foundry.mp4")) };
        var before = MemoryMiB("VmRSS:");
        var lines = new List<string> { TapToFirstFrame(session, phone, lake) };
        lines.AddRange(LivePlaying(session, phone, live, before));
        return lines;
    }

    /// <summary>Wall time from the tile's tap (the phone opening the viewer) to the drawn frame that shows the video's first picture.</summary>
    private static string TapToFirstFrame(DesktopSession session, Phone phone, VideoFrames video)
    {
        var window = session.Host.ActiveScene!.FindObjectOfType<VideoWindow>(includeInactive: true)!;
        var times = new List<double>();
        for (var i = 0; i < Openings; i++)
        {
            var clock = Stopwatch.StartNew();
            phone.OpenVideo(video);
            while (!ShowsDecodedFrame(window.FramesPlayer!.VideoImage, window.FramesPlayer.VideoTarget) && clock.Elapsed.TotalSeconds < 5)
                DrawnFrame(session);
            DrawnFrame(session);
            times.Add(clock.Elapsed.TotalMilliseconds);
            phone.Back();
            DrawnFrame(session);
        }
        // No tile was on screen before the first opening, so it also waits for libvlc to start.
        return $"video tile tap to first shown frame: first {times[0]:0} ms (starting libvlc too), then median {FrameTimes.Percentile(times[1..], 0.5):0} ms, "
            + $"slowest {times[1..].Max():0} ms ({Openings} openings of the lake video); target < 300 ms";
    }

    private static bool ShowsDecodedFrame(Pocketline.Platform.UI.ImageElement? image, OffscreenImage? target) =>
        target is { FramesShown: > 0, Picture: { } picture } && image?.Picture == picture;

    private static IEnumerable<string> LivePlaying(DesktopSession session, Phone phone, VideoFrames live, double residentBefore)
    {
        var player = session.Host.ActiveScene!.FindObjectOfType<LivePlayer>(includeInactive: true)!;
        phone.OpenLive(live);
        var pace = Stopwatch.StartNew();
        for (var i = 0; i < LiveWarmUpFrames; i++)
            PacedFrame(session, pace, i);
        var frames = new FrameTimes();
        var shownBefore = player.VideoTarget!.FramesShown;
        var wall = Stopwatch.StartNew();
        for (var i = 0; i < LiveFrames; i++)
            frames.Measure(() => PacedFrame(session, pace, LiveWarmUpFrames + i));
        var shown = player.VideoTarget.FramesShown - shownBefore;
        var resident = MemoryMiB("VmRSS:");
        var (copy, upload) = FrameCosts(player.VideoTarget.Picture);
        phone.Back();
        DrawnFrame(session);
        return
        [
            $"frame CPU (run and drawn), live player at {session.Window.Width} x {session.Window.Height} playing the shipped stream, "
                + $"{shown} new video frames in {wall.Elapsed.TotalSeconds:0.0} s: {frames.Describe()}; target game-thread median < 3 ms",
            $"one new video frame of {player.VideoTarget.Width} x {player.VideoTarget.Height}: copy out of the decoder {copy:0.000} ms, "
                + $"texture update {upload:0.000} ms (medians of {UploadRounds}, on the game thread)",
            $"memory with the live stream playing: resident {resident:0.0} MiB ({residentBefore:0.0} MiB before the first video), "
                + $"peak so far {MemoryMiB("VmHWM:"):0.0} MiB; target < 200 MiB",
        ];
    }

    /// <summary>The two costs a new frame adds to the game thread, timed apart: the copy out of the decoder's buffer and the texture update.</summary>
    private static (double Copy, double Upload) FrameCosts(Picture? frame)
    {
        if (frame == null)
            return (double.NaN, double.NaN);
        using var exchange = new FrameExchange();
        exchange.Configure(frame.Width, frame.Height);
        var copies = new List<double>();
        var uploads = new List<double>();
        var texture = VideoFrameUpload.Create(frame.Data);
        try
        {
            for (var i = 0; i < UploadRounds; i++)
            {
                exchange.Present();
                var clock = Stopwatch.StartNew();
                exchange.CopyNewFrame(frame.Data);
                copies.Add(clock.Elapsed.TotalMilliseconds);
                clock.Restart();
                VideoFrameUpload.Update(texture, frame.Data);
                uploads.Add(clock.Elapsed.TotalMilliseconds);
            }
        }
        finally
        {
            Raylib.UnloadTexture(texture);
        }
        return (FrameTimes.Percentile(copies, 0.5), FrameTimes.Percentile(uploads, 0.5));
    }

    /// <summary>A frame run and drawn, then a wait until the next 60th of a second: the stream plays in real time.</summary>
    private static void PacedFrame(DesktopSession session, Stopwatch pace, int index)
    {
        DrawnFrame(session);
        var due = (index + 1) * FrameSeconds - pace.Elapsed.TotalSeconds;
        if (due > 0)
            Thread.Sleep(TimeSpan.FromSeconds(due));
    }

    private static void DrawnFrame(DesktopSession session)
    {
        session.Host.RunFrame();
        session.Draw();
    }

    private static double MemoryMiB(string field)
    {
        var line = File.ReadLines("/proc/self/status").FirstOrDefault(text => text.StartsWith(field, StringComparison.Ordinal));
        var kilobytes = line == null ? 0 : long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture);
        return kilobytes / 1024.0;
    }
}
