using System.Numerics;
using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Pocketline.Tests.Ui;

/// <summary>A loaded scene with one phone canvas, a manual clock and the host's UI system.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture()
    {
        FontMetrics.Current = new HeadlessFontMetrics();
        Clock = new ManualClock(0.1);
        Host = new GameHost(Clock);
        Host.RegisterScene("Ui", scene => scene.CreateObject("Canvas").AddComponent<Canvas>());
        Host.LoadSceneNow("Ui");
        Canvas = Host.ActiveScene!.Find("Canvas")!.GetComponent<Canvas>()!;
        Ui = UiSystem.For(Host);
    }

    public ManualClock Clock { get; }

    public GameHost Host { get; }

    public Canvas Canvas { get; }

    public UiSystem Ui { get; }

    public UiProbe Probe => Ui.Probe;

    public SceneObject Root => Canvas.SceneObject;

    /// <summary>A child with a layout rectangle, shaped by <paramref name="shape"/>.</summary>
    public static SceneObject Node(string name, SceneObject parent, Action<LayoutRect>? shape = null)
    {
        var node = new SceneObject(name, parent);
        node.AddComponent(shape);
        return node;
    }

    /// <summary>A node placed at the top left of its parent with a fixed size.</summary>
    public static SceneObject Box(string name, SceneObject parent, float x, float y, float width, float height) =>
        Node(name, parent, rect => rect.Place(Alignment.TopLeft, new Vector2(width, height), new Vector2(x, y)));

    /// <summary>A box with an image and a button; returns the button.</summary>
    public static Button ButtonBox(string name, SceneObject parent, float x, float y, float width, float height)
    {
        var node = Box(name, parent, x, y, width, height);
        node.AddComponent<ImageElement>();
        return node.AddComponent<Button>();
    }

    public static Rect WorldRect(SceneObject node) => node.GetComponent<LayoutRect>()!.WorldRect;

    public void Layout() => Ui.LayoutNow();

    public void Dispose() => Host.Dispose();
}
