using Game;
using Pocketline.Content;
using Pocketline.Platform;
using Pocketline.Platform.UI;
using Pocketline.Tests.Fixtures;
using Video;
using Windows;

namespace Pocketline.Tests.Media;

/// <summary>
/// The game scene as the game builds it, with a phone that has only the three viewers, headless
/// on a manual clock of 20 frames a second and a fake decoder. Tests tap
/// through the UI probe and read what the viewers show and what the fake decoder was asked.
/// </summary>
internal sealed class MediaScene : IDisposable
{
    public const double Step = 0.05;

    private readonly GameStatics statics;
    private readonly GameSceneBuilder builder;

    public MediaScene(Story story, IPreferenceStore? store = null)
    {
        statics = new GameStatics(store);
        Videos.Backend = Decoder;
        Log = Pocketline.Platform.Log.Capture();
        Clock = new ManualClock(Step);
        Host = new GameHost(Clock);
        var content = new ContentHolder();
        content.Fill(story.FillRegistry);
        builder = new GameSceneBuilder(content) { Modules = PhoneModules.Viewers, WithScheduler = false };
        builder.Register(Host);
    }

    public FakeVideoBackend Decoder { get; } = new();

    public MemoryLogSink Log { get; }

    public ManualClock Clock { get; }

    public GameHost Host { get; }

    public Phone Phone => builder.Phone!;

    public GameState State => GameState.Instance!;

    public Background Background => Phone.Wallpaper!;

    public LivePlayer Live => Find<LivePlayer>();

    public VideoWindow VideoWindow => Find<VideoWindow>();

    public PhotoWindow PhotoWindow => Find<PhotoWindow>();

    public FramesPlayer Frames => VideoWindow.FramesPlayer!;

    public UiProbe Probe => UiSystem.For(Host).Probe;

    public double Now => Clock.Time;

    /// <summary>A clip of the given length for the fake decoder, named after its file.</summary>
    public VideoClip Clip(string file, double length = FakeVideoBackend.DefaultLength)
    {
        Decoder.Lengths[file] = length;
        return new VideoClip(file, file);
    }

    public MediaScene Start()
    {
        Host.LoadSceneNow(GameSceneBuilder.SceneName);
        Host.RunFrame();
        return this;
    }

    public void RunFor(double seconds) => Host.RunFor(seconds);

    public void RunFrame() => Host.RunFrame();

    public void RunFrames(int count) => Host.RunFrames(count);

    public bool RunUntil(Func<bool> condition, double timeoutSeconds = 60) => Host.RunUntil(condition, timeoutSeconds);

    /// <summary>Taps the named object through the real hit test and runs the frame the tap acts in.</summary>
    public void Click(string name)
    {
        Probe.Click(name);
        Host.RunFrame();
    }

    public void PressBack()
    {
        GameInput.Press(Key.Escape);
        Host.RunFrame();
    }

    public bool IsShown(string name) => Probe.IsVisible(name);

    /// <summary>Opens the live player on the stream and runs until its first video plays.</summary>
    public void OpenLive(VideoFrames live)
    {
        Phone.OpenLive(live);
        RunUntil(() => Live.Player!.IsPlaying, 5);
    }

    public void Dispose()
    {
        var faults = Host.Faults.ToList();
        Host.Dispose();
        Log.Dispose();
        statics.Dispose();
        if (faults.Count > 0)
            throw new AggregateException("The game loop reported faults.", faults);
    }

    private T Find<T>()
        where T : Component => Host.ActiveScene!.FindObjectOfType<T>(includeInactive: true)!;
}
