using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Pocketline.Autoplay;
using Pocketline.Content;
using Pocketline.Desktop;
using Pocketline.Desktop.Storage;
using Pocketline.Desktop.Watch;
using Pocketline.Platform;
using Windows.Chat;

namespace Pocketline.Benchmarks;

/// <summary>
/// --watch reloading a story after an edit, late in a playthrough with one chat open: the shipped
/// story with Mira's chat at "m_lab" near its end, and a generated story of 2,000 nodes with the
/// first contact's chat 450 nodes deep (both reached by a random playthrough, as --start does).
/// <c>ReadAndCheck</c> reads and checks the folder again (off the game thread in the game);
/// <c>ReloadIntoTheGame</c> puts the story into the running game on the game thread (slot 0 saved,
/// the scene built again, every chat restored, the chat open again). Together they must stay
/// under 300 ms for the shipped story.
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

    [Params("shipped", "generated2000")]
    public string Story { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("pocketline-bench-watch-").FullName;
        story = Story == "shipped" ? ContentCheckCommand.DefaultFolder : GeneratedStory.Write(folder, 2000);
        var (contact, graph, node) = Story == "shipped" ? ("mira", "mira_main", "m_lab") : ("c0", "g0", "g0_n450");
        var way = AutoplayRun.FindWay(ContentCheckCommand.Load(story, new StbPictureDecoder()), contact, graph, node, tries: 200)
            ?? throw new InvalidOperationException($"no playthrough reached {contact}:{node}");
        var data = DataFolder.Resolve(Path.Combine(folder, "data"));
        StartCommand.WriteStore(data, way.Store);
        store = SqlitePreferenceStore.OpenIn(data);
        Preferences.Store = store;
        var holder = new ContentHolder();
        var builder = PhoneSetup.Builder(new Options { ContentDir = story, OpenContact = contact }, holder);
        watch = new StoryWatch(story, holder, builder, TextWriter.Null);
        host = new GameHost(new ManualClock());
        builder.Register(host);
        host.LoadSceneNow(Windows.GameSceneBuilder.SceneName);
        host.RunFrames(FramesUntilShown);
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
