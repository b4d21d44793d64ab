using System.Runtime.InteropServices;

namespace Pocketline.Desktop.Render;

/// <summary>The few GLX calls the renderer makes beside Raylib: function lookup and the current display and drawable.</summary>
internal static unsafe partial class Glx
{
    private const string Library = "libGL.so.1";

    /// <summary>The address of a GL or GLX function; 0 where GLX is not there (not Linux, no libGL).</summary>
    public static nint Function(string name)
    {
        if (!OperatingSystem.IsLinux())
            return 0;
        try
        {
            var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
            fixed (byte* start = bytes)
                return GetProcAddress(start);
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            return 0;
        }
    }

    /// <summary>Whether the display of the current context offers the GLX extension; false without GLX or a context.</summary>
    public static bool HasExtension(string name)
    {
        if (!OperatingSystem.IsLinux())
            return false;
        try
        {
            var display = CurrentDisplay();
            if (display == 0)
                return false;
            var list = Marshal.PtrToStringUTF8(QueryExtensions(display, DefaultScreen(display))) ?? "";
            return list.Split(' ', StringSplitOptions.RemoveEmptyEntries).Contains(name);
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport(Library, EntryPoint = "glXGetProcAddressARB")]
    private static partial nint GetProcAddress(byte* name);

    [LibraryImport(Library, EntryPoint = "glXGetCurrentDisplay")]
    public static partial nint CurrentDisplay();

    [LibraryImport(Library, EntryPoint = "glXGetCurrentDrawable")]
    public static partial nint CurrentDrawable();

    [LibraryImport(Library, EntryPoint = "glXQueryExtensionsString")]
    private static partial nint QueryExtensions(nint display, int screen);

    [LibraryImport("libX11.so.6", EntryPoint = "XDefaultScreen")]
    private static partial int DefaultScreen(nint display);
}
