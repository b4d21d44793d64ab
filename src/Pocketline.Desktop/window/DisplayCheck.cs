using Pocketline.Desktop.Os;
using Pocketline.Platform;

namespace Pocketline.Desktop.Window;

/// <summary>
/// Tells, before any native call, whether a window can be shown at all. The window library
/// crashes the whole process inside window creation when the display cannot be reached or has
/// no OpenGL, so the display is opened and asked for GLX once here first, and the player reads one line instead of a core dump.
/// </summary>
internal static class DisplayCheck
{
    /// <summary>Why no window can open, or none when the display answered.</summary>
    /// <param name="environment">Reads an environment variable.</param>
    /// <param name="opens">What a trial connection to the X display of that name found.</param>
    public static string? Problem(Func<string, string?> environment, Func<string, DisplayAnswer> opens)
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
            DisplayAnswer.Answers => null,
            DisplayAnswer.Refused => $"The X display '{Printable.Text(display)}' named by DISPLAY cannot be opened: is it running, and may this user use it? Or use --demo to play in the terminal.",
            DisplayAnswer.NoOpenGl => $"The X display '{Printable.Text(display)}' named by DISPLAY offers no OpenGL (its GLX extension is missing): start the X server with GLX, or use --demo to play in the terminal.",
            _ => "The X11 client library (libX11.so.6) is missing: install it (bash tools/install-runtime.sh), or use --demo to play in the terminal.",
        };
    }
}
