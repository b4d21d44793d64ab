/*
 * Drives the phone through its apps and returns one line of text per figure. The openings run
 * first, then the gallery scroll, then the saves, all on the same phone and session. Each
 * measurement therefore starts by closing what the last one left open and drawing settling frames
 * outside the timed part. StepTimes collects the openings and saves, FrameTimes the scrolling
 * frames.
 */
using Game;
using Pocketline.Desktop.Window;
using Pocketline.Platform.UI;
using Windows;
using Windows.Gallery;

namespace Pocketline.Desktop.Benchmarking;

/// <summary>
/// The menu apps' figures: opening each app from the home screen to its drawn frame, scrolling a
/// gallery of <see cref="BenchmarkStory.GalleryPhotos"/> photos, and a manual save with its picture.
/// Each is given for the game thread and for the whole process.
/// </summary>
internal static class MenuBenchmark
{
    private const int Openings = 5;
    private const int SettleFrames = 30;
    private const int ScrollFrames = 300;
    private const float ScrollStep = 18;
    private const int SaveBatches = 5;
    private const int SavesPerBatch = 20;

    private static readonly string[] Apps = [GalleryApp.Key, SavesApp.Key, StatisticsApp.Key, ProgressApp.Key, SettingsApp.Key];

    public static IEnumerable<string> Measure(DesktopSession session)
    {
        // A game must already be running with a Phone as its screens, or this line throws.
        var phone = (Phone)GameState.Instance!.Screens!;
        // ToList runs the openings here, before the scroll and the saves use the same phone.
        var lines = Apps.Select(app => MeasureOpening(session, phone, app)).ToList();
        lines.Add(MeasureGalleryScroll(session, phone));
        lines.Add(MeasureSave(session, phone));
        CloseAll(session, phone);
        return lines;
    }

    private static string MeasureOpening(DesktopSession session, Phone phone, string app)
    {
        var times = new StepTimes();
        for (var i = 0; i < Openings; i++)
        {
            // Done outside the timed step, so that closing the previous app is not charged to this
            // opening.
            CloseAll(session, phone);
            times.Measure(() =>
            {
                phone.OpenApp(app);
                Benchmark.DrawnFrame(session);
            });
        }
        return $"app open, {app}: {times.Describe()} ({Openings} openings); target game thread < 30 ms";
    }

    private static string MeasureGalleryScroll(DesktopSession session, Phone phone)
    {
        CloseAll(session, phone);
        phone.OpenApp(GalleryApp.Key);
        var scroll = session.Ui.Probe.Get<ScrollView>("GalleryScroll");
        var gallery = session.Ui.Probe.Get<GalleryWindow>("GalleryWindow");
        // Lets the frames that follow the opening pass before the scrolling is timed.
        Settle(session);
        var frames = new FrameTimes();
        var step = ScrollStep;
        for (var i = 0; i < ScrollFrames; i++)
        {
            // Turns round at either end so that the list keeps moving for the whole run. The sign
            // is tested too: at offset 0 with a step of 18 the scroll goes on down, and only a
            // step of -18 is reversed there.
            if ((step > 0 && scroll.ContentOffset >= scroll.MaxOffset) || (step < 0 && scroll.ContentOffset <= 0))
                step = -step;
            frames.Measure(() =>
            {
                scroll.ScrollBy(step);
                Benchmark.DrawnFrame(session);
            });
        }
        // Counted after the last frame, so it gives the previews shown when scrolling ends.
        var shown = gallery.Spawned.Count(tile => tile.PreviewShown);
        return $"frame CPU (run and drawn), gallery of {gallery.Spawned.Count} photos scrolling ({shown} previews decoded): {frames.Describe()}; target game thread median < 4 ms";
    }

    private static string MeasureSave(DesktopSession session, Phone phone)
    {
        CloseAll(session, phone);
        phone.OpenApp(SavesApp.Key);
        Settle(session);
        var window = session.Ui.Probe.Get<StorageWindow>("StorageWindowContent");
        // A save takes less than the processor clock's grain: each sample is a batch, given per save.
        var times = new StepTimes(SavesPerBatch);
        for (var batch = 0; batch < SaveBatches; batch++)
        {
            times.Measure(() =>
            {
                // The remainder walks the manual slots in turn, starting from 1: with 3 slots, i =
                // 0, 1, 2, 3 would save to 1, 2, 3, 1.
                for (var i = 0; i < SavesPerBatch; i++)
                    window.SaveToSlot(1 + (i % StorageWindowView.ManualSlotCount));
            });
        }
        // The chat and the document size are read once the batches are done, so this extra
        // serialization stays out of the timings.
        var chat = SlotPreview.LatestChat(GameState.Instance!.CurrentState);
        return $"manual save with its picture ({chat?.Messages.Count ?? 0} messages in the chat pictured, {SaveLoadService.Serialize(GameState.Instance.CurrentState).Length / 1024} KiB document), per save: {times.Describe()} ({SaveBatches} batches of {SavesPerBatch} saves); target game thread < 5 ms";
    }

    private static void CloseAll(DesktopSession session, Phone phone)
    {
        // Back returns false once it has nothing more to close; each successful step gets a frame
        // to take effect before the next.
        while (phone.Back())
            session.Host.RunFrame();
        Settle(session);
    }

    private static void Settle(DesktopSession session)
    {
        for (var frame = 0; frame < SettleFrames; frame++)
            Benchmark.DrawnFrame(session);
    }
}
