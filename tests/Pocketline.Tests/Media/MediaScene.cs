using Game;
using Pocketline.Platform;
using Pocketline.Platform.UI;
using Pocketline.Tests.Fixtures;
using Video;
using Windows;

namespace Pocketline.Tests.Media;

/// <summary>
/// The three viewers as the game scene builds them, over the wallpaper, with the registry and the
/// game state, headless on a manual clock of 20 frames a second and a fake decoder. Tests tap
/// through the UI probe and read what the viewers show and what the fake decoder was asked.
/// </summary>
internal sealed class MediaScene : IDisposable
{
    public const string SceneName = "Media";
    public const double Step = 0.05;

    private readonly Story story;
    private readonly GameStatics statics;

    public MediaScene(Story story, IPreferenceStore? store = null)
    {
        this.story = story;
        statics = new GameStatics(store);
        Videos.Backend = Decoder;
        Log = Pocketline.Platform.Log.Capture();
        Clock = new ManualClock(Step);
        Host = new GameHost(Clock);
        Host.RegisterScene(SceneName, Build);
    }

    public FakeVideoBackend Decoder { get; } = new();

    public MemoryLogSink Log { get; }

    public ManualClock Clock { get; }

    public GameHost Host { get; }

    public GameState State { get; private set; } = null!;

    public Background Background { get; private set; } = null!;

    public MediaScreens Media { get; private set; } = null!;

    public LivePlayer Live => Media.Live;

    public FramesPlayer Frames => Media.Video.FramesPlayer!;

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
        Host.LoadSceneNow(SceneName);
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
        Media.OpenLive(live);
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

    private void Build(Scene scene)
    {
        scene.CreateObject("Registry").AddComponent<AppLibrary>(library =>
        {
            library.ActorsLibrary = story.Actors;
            library.ChaptersLibrary = story.Chapters;
            library.PhotoLibrary = story.Photos;
            library.VideoLibrary = story.Videos;
            library.LiveStreamLibrary = story.Lives;
            library.GameConfig = story.Config;
        });
        State = scene.CreateObject("GameState").AddComponent<GameState>();
        var wallpaper = scene.CreateObject("WallpaperLayer");
        wallpaper.AddComponent<Canvas>();
        Background = WallpaperBuilder.Build(wallpaper);
        var windows = scene.CreateObject("WindowLayer");
        windows.AddComponent<Canvas>(canvas => canvas.SortOrder = 40);
        Media = MediaScreens.Build(windows);
    }
}
