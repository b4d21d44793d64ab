using System.Runtime.InteropServices;

namespace Pocketline.Tests.Desktop;

/// <summary>Reads single pixels of an X display's screen, as the player sees them.</summary>
internal sealed partial class X11Screen : IDisposable
{
    private const string Library = "libX11.so.6";
    private const int ZPixmap = 2;

    private readonly nint display;

    public X11Screen(string name)
    {
        display = OpenDisplay(name);
        if (display == 0)
            throw new InvalidOperationException($"the display {name} cannot be opened");
    }

    /// <summary>The colour at a point of the screen, as red, green, blue.</summary>
    public unsafe (byte R, byte G, byte B) Pixel(int x, int y)
    {
        var image = GetImage(display, DefaultRootWindow(display), x, y, 1, 1, ulong.MaxValue, ZPixmap);
        if (image == 0)
            throw new InvalidOperationException($"no pixel could be read at {x}, {y}");
        try
        {
            // An XImage holds width, height, x offset and format (four ints), then its data.
            var data = *(byte**)(image + 16);
            return (data[2], data[1], data[0]);
        }
        finally
        {
            // XDestroyImage is a macro calling the image's own function; it sits after the masks and the object data.
            ((delegate* unmanaged<nint, int>)*(nint*)(image + 96))(image);
        }
    }

    public void Dispose() => CloseDisplay(display);

    [LibraryImport(Library, EntryPoint = "XOpenDisplay", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint OpenDisplay(string name);

    [LibraryImport(Library, EntryPoint = "XCloseDisplay")]
    private static partial int CloseDisplay(nint display);

    [LibraryImport(Library, EntryPoint = "XDefaultRootWindow")]
    private static partial nuint DefaultRootWindow(nint display);

    [LibraryImport(Library, EntryPoint = "XGetImage")]
    private static partial nint GetImage(nint display, nuint drawable, int x, int y, uint width, uint height, ulong planes, int format);
}
