using Pocketline.Platform;

namespace Pocketline.Tests.Platform;

/// <summary>A host on a manual clock with one scene whose content the test builds.</summary>
internal sealed class HostFixture : IDisposable
{
    public HostFixture(Action<Scene> build, double step = ManualClock.DefaultStep)
    {
        Clock = new ManualClock(step);
        Host = new GameHost(Clock);
        Host.RegisterScene("Test", build);
        Scene = Host.LoadSceneNow("Test");
    }

    public ManualClock Clock { get; }

    public GameHost Host { get; }

    public Scene Scene { get; }

    public void Dispose() => Host.Dispose();
}
