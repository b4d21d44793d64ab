/*
 * Checks the order of the closing steps of a frame. The object is destroyed as the frame starts,
 * yet it still gets its LateUpdate, because destruction waits until after that step. FrameEnded
 * comes last, so its listeners see the objects already gone.
 */
using Pocketline.Platform;

namespace Pocketline.Tests.Ui;

public sealed class GameHostFrameEndTests
{
    private sealed class Recorder : Component
    {
        public List<string> Steps { get; } = [];

        protected internal override void LateUpdate() => Steps.Add("late");

        protected internal override void OnDestroy() => Steps.Add("destroy");
    }

    [Fact]
    public void FrameEndRunsLastAfterDestruction()
    {
        using var host = new GameHost(new ManualClock());
        host.RegisterScene("S", scene => scene.CreateObject("A").AddComponent<Recorder>());
        var recorder = host.LoadSceneNow("S").Find("A")!.GetComponent<Recorder>()!;
        host.FrameEnded += () => recorder.Steps.Add("end");
        host.FrameStarted += () => recorder.SceneObject.Destroy();

        host.RunFrame();

        Assert.Equal(["late", "destroy", "end"], recorder.Steps);
    }
}
