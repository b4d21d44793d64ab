using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Pocketline.Content;
using Pocketline.Desktop;
using Pocketline.Desktop.Storage;
using Pocketline.Desktop.Watch;
using Pocketline.Platform;
using Windows.Chat;

namespace Pocketline.Benchmarks;

/// <summary>
/// --watch reloading the shipped story after an edit, with Mira's chat open after five minutes of
/// play: the story read and checked again (off the game thread in the game), and the reload into
/// the running game on the game thread (slot 0 saved, the scene built again, every chat restored,
/// Mira's chat open again). Together they must stay under 300 ms.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 3, iterationCount: 15)]
public class WatchReloadBenchmark
{
    // Frames from the reload until the chat shows again: the scene switch, the playthrough
    // loaded, the processors started and the conversations rebuilt, the chat opened.
    private const int FramesUntilShown = 4;

    private string folder = "";
    private string story = "";
    private SqlitePreferenceStore? store;
    private GameHost? host;
    private StoryWatch? watch;
    private WatchedStory? read;

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("pocketline-bench-watch-").FullName;
        store = SqlitePreferenceStore.OpenIn(folder);
        Preferences.Store = store;
        story = ContentCheckCommand.DefaultFolder;
        var holder = new ContentHolder();
        var builder = PhoneSetup.Builder(new Options { ContentDir = story, OpenContact = "mira" }, holder);
        watch = new StoryWatch(story, holder, builder, TextWriter.Null);
        host = new GameHost(new ManualClock());
        builder.Register(host);
        host.LoadSceneNow(Windows.GameSceneBuilder.SceneName);
        host.RunFor(300);
        read = StoryWatch.Read(story);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        watch?.Dispose();
        host?.Dispose();
        store?.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public int ReadAndCheck() => StoryWatch.Read(story).Errors.Count;

    [Benchmark]
    public int ReloadIntoTheGame()
    {
        watch!.Play(read!);
        host!.RunFrames(FramesUntilShown);
        return ChatWindow.OpenedChat?.Messages.Count ?? throw new InvalidOperationException("The chat did not open again");
    }

    [Benchmark]
    public int ReadCheckAndReload()
    {
        watch!.Play(StoryWatch.Read(story));
        host!.RunFrames(FramesUntilShown);
        return ChatWindow.OpenedChat?.Messages.Count ?? throw new InvalidOperationException("The chat did not open again");
    }
}
