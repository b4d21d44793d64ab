using Game;
using Pocketline.Content;
using Pocketline.Platform;
using Pocketline.Platform.UI;
using Windows;
using Windows.Chat;
using Pocketline.Tests.Fixtures;

namespace Pocketline.Tests.Shell;

/// <summary>
/// The real game scene, as the program builds it, headless on a manual clock: a test clicks
/// through the UI probe, presses the back key and reads what the phone shows. It puts back every
/// static it changes and fails the test when the game loop reported a fault.
/// </summary>
internal sealed class ShellScene : IDisposable
{
    private readonly GameStatics statics;

    /// <param name="modules">The phone's modules; the whole phone unless a test asks for a smaller one.</param>
    public ShellScene(ContentSet content, IPreferenceStore? store = null, IFontMetrics? metrics = null, IReadOnlyList<PhoneModule>? modules = null)
    {
        statics = new GameStatics(store, metrics);
        Log = Pocketline.Platform.Log.Capture();
        Clock = new ManualClock();
        Host = new GameHost(Clock);
        Builder = new GameSceneBuilder(new ContentHolder(content)) { Modules = modules ?? PhoneModules.All };
        Builder.Register(Host);
    }

    public GameSceneBuilder Builder { get; }

    /// <summary>The phone of the game scene loaded last.</summary>
    public Phone Phone => Builder.Phone!;

    public MemoryLogSink Log { get; }

    public ManualClock Clock { get; }

    public GameHost Host { get; }

    public UiProbe Probe => UiSystem.For(Host).Probe;

    public Scene Scene => Host.ActiveScene!;

    /// <summary>Loads the game scene and runs its first frame.</summary>
    public ShellScene Start(string scene = GameSceneBuilder.SceneName)
    {
        Host.LoadSceneNow(scene);
        Host.RunFrame();
        return this;
    }

    /// <summary>Taps the named object as a player would, then runs the frame that handles the tap.</summary>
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

    public void RunFor(double seconds) => Host.RunFor(seconds);

    public bool RunUntil(Func<bool> condition, double timeoutSeconds = 60) => Host.RunUntil(condition, timeoutSeconds);

    public void Dispose()
    {
        var faults = Host.Faults.ToList();
        Host.Dispose();
        Log.Dispose();
        statics.Dispose();
        if (faults.Count > 0)
            throw new AggregateException("The game loop reported faults.", faults);
    }
}
