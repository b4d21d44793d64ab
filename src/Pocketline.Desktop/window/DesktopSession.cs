using System.Numerics;
using Pocketline.Desktop.Render;
using Pocketline.Platform;
using Pocketline.Platform.UI;
using Raylib_cs;

namespace Pocketline.Desktop.Window;

/// <summary>
/// What a running window needs: the window, the game host and its UI, the renderer with its
/// frame target, and the audio backend. Drawing a frame paints the UI's render list into the
/// frame target and copies that to the window.
/// </summary>
internal sealed class DesktopSession(DesktopWindow window, GameHost host, Renderer renderer, IAudioBackend audio) : IDisposable
{
    private readonly FrameTarget frame = new();
    private readonly WindowPresenter presenter = new();

    public DesktopWindow Window { get; } = window;

    public GameHost Host { get; } = host;

    public UiSystem Ui { get; } = UiSystem.For(host);

    public Renderer Renderer { get; } = renderer;

    public IAudioBackend Audio { get; } = audio;

    public FrameTarget Frame => frame;

    /// <summary>Times the start until the first frame is drawn, then is done with.</summary>
    public StartupTrace? Startup { get; set; }

    /// <summary>Set by the game's quit action; the loop ends at its next pass.</summary>
    public bool QuitRequested { get; set; }

    /// <summary>How the canvas sits in the window now.</summary>
    public CanvasMapping Mapping => Ui.MapToWindow(Window.Size);

    /// <summary>Tells the game the window's size (it is read by screens that keep an aspect ratio).</summary>
    public void UpdateScreenSize() => Screen.SetSize(Window.Width, Window.Height);

    /// <summary>
    /// Paints the UI as the last frame left it and shows it: what changed since the last drawn
    /// frame, or everything when asked. Raylib polls input while showing.
    /// </summary>
    public void Draw(bool everything = false)
    {
        Startup?.Mark("first game frame");
        frame.EnsureSize(Window.Width, Window.Height);
        Renderer.Draw(Ui.RenderList, Mapping, frame, everything);
        presenter.Show(frame, Renderer.Painted, Window.Width, Window.Height);
        Renderer.EndFrame();
        if (Startup == null)
            return;
        Startup.Mark("first draw");
        Startup.Report();
        Startup = null;
    }

    public void Dispose() => frame.Dispose();
}
