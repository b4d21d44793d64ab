using System.Numerics;
using Raylib_cs;

namespace Pocketline.Desktop.Window;

/// <summary>
/// The program's one window: resizable, portrait, high-DPI aware, with vsync. Sizes it reports
/// are in pixels of the framebuffer, which is what the renderer draws and the mouse is mapped in.
/// </summary>
internal sealed class DesktopWindow : IDisposable
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <summary>Frames per second assumed when the display does not tell its refresh rate.</summary>
    public const int FallbackRefreshRate = 60;

    private const int MinimumWidth = 180;
    private const int MinimumHeight = 320;

    // Room kept free on screens too short for the default window (title bar, panels); such a
    // window is shrunk, keeping its shape, to fit what is left.
    private const int ScreenMargin = 64;

    private DesktopWindow()
    {
    }

    /// <summary>The framebuffer's width in pixels.</summary>
    public int Width => Raylib.GetRenderWidth();

    public int Height => Raylib.GetRenderHeight();

    public Vector2 Size => new(Width, Height);

    public bool IsMinimized => Raylib.IsWindowMinimized();

    public bool IsFocused => Raylib.IsWindowFocused();

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>The display's refresh rate. Each reading asks the display server: read it rarely.</summary>
    public int RefreshRate
    {
        get
        {
            var rate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
            return rate > 0 ? rate : FallbackRefreshRate;
        }
    }

    /// <summary>Opens the window; none when the system cannot make one (the log says why).</summary>
    public static DesktopWindow? TryOpen()
    {
        // Without AlwaysRunWindow Raylib blocks in its input poll while the window is minimized,
        // which would stop the story's clock and its timed routines.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.VSyncHint | ConfigFlags.AlwaysRunWindow);
        if (!WindowLibrary.Start())
            return null;
        Raylib.InitWindow(DefaultWidth, DefaultHeight, GameIdentity.Current.Name);
        if (!Raylib.IsWindowReady())
            return null;
        // Escape is the game's back key, not a way out of the program.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(MinimumWidth, MinimumHeight);
        WindowIcon.Apply(AppContext.BaseDirectory);
        var window = new DesktopWindow();
        window.FitOnScreen();
        return window;
    }

    /// <summary>Pixels of the framebuffer per unit of the window's own coordinates (mouse positions).</summary>
    public Vector2 PixelScale()
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        return width <= 0 || height <= 0 ? Vector2.One : new Vector2((float)Width / width, (float)Height / height);
    }

    public void ToggleFullScreen() => Raylib.ToggleBorderlessWindowed();

    public void Dispose() => Raylib.CloseWindow();

    private void FitOnScreen()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var screenHeight = Raylib.GetMonitorHeight(monitor);
        if (screenHeight <= 0 || DefaultHeight <= screenHeight - ScreenMargin)
            return;
        var height = Math.Max(MinimumHeight, screenHeight - ScreenMargin);
        var width = height * DefaultWidth / DefaultHeight;
        Raylib.SetWindowSize(width, height);
        var origin = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition((int)origin.X + ((Raylib.GetMonitorWidth(monitor) - width) / 2), (int)origin.Y + ((screenHeight - height) / 2));
    }
}
