namespace Pocketline.Desktop.Window;

/// <summary>Tells, before any native call, whether a window can be shown at all.</summary>
internal static class DisplayCheck
{
    /// <summary>Why no window can open, or none when a display is there to try.</summary>
    public static string? Problem(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux())
            return null;
        if (!string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY")))
            return null;
        return "No display was found (neither DISPLAY nor WAYLAND_DISPLAY is set): run Pocketline on a desktop, or use --demo to play in the terminal.";
    }
}
