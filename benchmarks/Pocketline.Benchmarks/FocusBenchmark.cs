using BenchmarkDotNet.Attributes;
using Pocketline.Content;
using Pocketline.Desktop;
using Pocketline.Platform;
using Pocketline.Platform.UI;
using Windows;

namespace Pocketline.Benchmarks;

/// <summary>
/// The keyboard focus on the game thread, in the shipped story's phone with Mira's conversation
/// open: finding the controls the keyboard reaches (a walk of the whole tree), and a frame in which
/// Tab moves the ring, against a frame in which nothing happens.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class FocusBenchmark
{
    private GameHost host = null!;
    private UiFocus focus = null!;

    [GlobalSetup]
    public void Setup()
    {
        var story = ContentCheckCommand.Load(AutoplayBenchmark.FindStory(), new StbPictureDecoder());
        host = new GameHost(new ManualClock());
        var builder = new GameSceneBuilder(new ContentHolder(story));
        builder.Register(host);
        host.LoadSceneNow(GameSceneBuilder.SceneName);
        host.RunFor(1);
        builder.Phone!.OpenChat(story.Actors[0]);
        host.RunFor(60);
        focus = UiSystem.For(host).Focus;
        GameInput.Press(Key.Tab);
        host.RunFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public int ReachableControls() => focus.Candidates.Count;

    [Benchmark]
    public void FrameWithTab()
    {
        GameInput.Press(Key.Tab);
        host.RunFrame();
    }

    [Benchmark(Baseline = true)]
    public void IdleFrame() => host.RunFrame();
}
