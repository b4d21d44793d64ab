using System.Numerics;
using Pocketline.Platform;
using Pocketline.Platform.UI;
using Pocketline.Tests.Fixtures;

namespace Pocketline.Tests.Support;

/// <summary>
/// A loaded scene with one phone canvas on a manual clock, for the screen helpers. It puts back
/// every static it changes: the platform, the device language, the preference store, the
/// haptics device, the vibration lock and the screen size.
/// </summary>
internal sealed class ScreenFixture : IDisposable
{
    private readonly GameStatics statics;

    public ScreenFixture(RuntimePlatform platform = RuntimePlatform.Desktop, double step = 0.01)
    {
        statics = new GameStatics(platform: platform);
        Haptics.Device = HapticsLog;
        Clock = new ManualClock(step);
        Host = new GameHost(Clock);
        Host.RegisterScene("Screens", scene => scene.CreateObject("Canvas").AddComponent<Canvas>());
        Host.LoadSceneNow("Screens");
        Root = Host.ActiveScene!.Find("Canvas")!;
        Ui = UiSystem.For(Host);
    }

    public ManualClock Clock { get; }

    public GameHost Host { get; }

    public UiSystem Ui { get; }

    /// <summary>The phone canvas, 540 x 960.</summary>
    public SceneObject Root { get; }

    public RecordingHaptics HapticsLog { get; } = new();

    /// <summary>A child of the canvas (or of the parent) placed at the top left with a fixed size.</summary>
    public SceneObject Box(string name, float width, float height, SceneObject? parent = null)
    {
        var node = new SceneObject(name, parent ?? Root);
        node.AddComponent<LayoutRect>(rect => rect.Place(Alignment.TopLeft, new Vector2(width, height)));
        return node;
    }

    /// <summary>Presses the back key and runs the frame that sees it.</summary>
    public void PressBack()
    {
        GameInput.Press(Key.Escape);
        Host.RunFrame();
    }

    public void Frame()
    {
        Host.RunFrame();
        Ui.LayoutNow();
    }

    public void Dispose()
    {
        Host.Dispose();
        statics.Dispose();
    }
}
