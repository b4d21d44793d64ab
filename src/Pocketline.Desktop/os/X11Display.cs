/*
 * Probes a named X display in three steps (load Xlib, connect, ask for GLX), and the first step
 * that fails decides the DisplayAnswer; no state is kept between calls.
 */
using System.Runtime.InteropServices;

namespace Pocketline.Desktop.Os;

/// <summary>A trial connection to an X display, closed again at once.</summary>
internal static partial class X11Display
{
    private const string Library = "libX11.so.6";

    /// <summary>Whether the display answers, and with the GLX extension every window of ours draws through.</summary>
    public static DisplayAnswer Opens(string name)
    {
        // Tried first because the imports below would throw DllNotFoundException if the library
        // were missing.
        if (!NativeLibrary.TryLoad(Library, out var library))
            return DisplayAnswer.NoLibrary;
        NativeLibrary.Free(library);
        var display = OpenDisplay(name);
        // A null display means there is no connection to close, so this returns before the try.
        if (display == IntPtr.Zero)
            return DisplayAnswer.Refused;
        try
        {
            // Xlib's Bool is a C int, nonzero when the extension is present; the finally closes
            // the connection on either answer.
            return QueryExtension(display, "GLX", out _, out _, out _) != 0 ? DisplayAnswer.Answers : DisplayAnswer.NoOpenGl;
        }
        finally
        {
            CloseDisplay(display);
        }
    }

    [LibraryImport(Library, EntryPoint = "XOpenDisplay", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr OpenDisplay(string name);

    [LibraryImport(Library, EntryPoint = "XQueryExtension", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int QueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport(Library, EntryPoint = "XCloseDisplay")]
    private static partial int CloseDisplay(IntPtr display);
}
