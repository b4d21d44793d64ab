using Pocketline.Platform;

namespace Pocketline.Desktop.Window;

/// <summary>
/// Tells, before any native call, whether a window can be shown at all. The window library
/// crashes the whole process inside window creation when the display cannot be reached, so the
/// display is opened once here first, and the player reads one line instead of a core dump.
/// </summary>
internal static class DisplayCheck
{
    /// <summary>Why no window can open, or none when the display answered.</summary>
    /// <param name="environment">Reads an environment variable.</param>
    /// <param name="opens">Whether the X display of that name can be connected to; none when the X library is missing.</param>
    public static string? Problem(Func<string, string?> environment, Func<string, bool?> opens)
    {
        if (!OperatingSystem.IsLinux())
            return null;
        var display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
                ? "No display was found (neither DISPLAY nor WAYLAND_DISPLAY is set): run Pocketline on a desktop, or use --demo to play in the terminal."
                : "Only a Wayland display was found (WAYLAND_DISPLAY is set, DISPLAY is not): Pocketline needs X11, so start Xwayland or set DISPLAY, or use --demo to play in the terminal.";
        }
        return opens(display) switch
        {
            true => null,
            false => $"The X display '{Printable.Text(display)}' named by DISPLAY cannot be opened: is it running, and may this user use it? Or use --demo to play in the terminal.",
            null => "The X11 client library (libX11.so.6) is missing: install it (bash tools/install-runtime.sh), or use --demo to play in the terminal.",
        };
    }
}
