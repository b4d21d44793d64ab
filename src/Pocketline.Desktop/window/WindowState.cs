namespace Pocketline.Desktop.Window;

/// <summary>What of the window, when it changes, means the picture must be shown again.</summary>
internal readonly record struct WindowState(int Width, int Height, bool Minimized, bool Focused)
{
    public static WindowState Read(DesktopWindow window) =>
        new(window.Width, window.Height, window.IsMinimized, window.IsFocused);
}
