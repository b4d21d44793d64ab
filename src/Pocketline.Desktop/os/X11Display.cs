using System.Runtime.InteropServices;

namespace Pocketline.Desktop.Os;

/// <summary>A trial connection to an X display, closed again at once.</summary>
internal static partial class X11Display
{
    private const string Library = "libX11.so.6";

    /// <summary>Whether the display answers; none when the X library cannot be loaded.</summary>
    public static bool? Opens(string name)
    {
        if (!NativeLibrary.TryLoad(Library, out var library))
            return null;
        NativeLibrary.Free(library);
        var display = OpenDisplay(name);
        if (display == IntPtr.Zero)
            return false;
        CloseDisplay(display);
        return true;
    }

    [LibraryImport(Library, EntryPoint = "XOpenDisplay", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr OpenDisplay(string name);

    [LibraryImport(Library, EntryPoint = "XCloseDisplay")]
    private static partial int CloseDisplay(IntPtr display);
}
