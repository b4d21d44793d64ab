using System.Runtime.InteropServices;

namespace Pocketline.Tests.Desktop;

/// <summary>
/// Reads an X display's screen as the player sees it, and does to windows what other programs
/// and a window manager do: cover one with a window of their own, minimise it and restore it.
/// </summary>
internal sealed partial class X11Screen : IDisposable
{
    private const string Library = "libX11.so.6";
    private const int ZPixmap = 2;
    private const int PropModeReplace = 0;
    private const long NormalState = 1;
    private const long IconicState = 3;

    private readonly nint display;

    public X11Screen(string name)
    {
        display = OpenDisplay(name);
        if (display == 0)
            throw new InvalidOperationException($"the display {name} cannot be opened");
    }

    /// <summary>The colour at a point of the screen, as red, green, blue.</summary>
    public (byte R, byte G, byte B) Pixel(int x, int y)
    {
        var image = Capture(x, y, 1, 1);
        return (image.Rgba[0], image.Rgba[1], image.Rgba[2]);
    }

    /// <summary>The pixels of a rectangle of the screen, cut to the screen, as RGBA rows from the top.</summary>
    public unsafe ScreenImage Capture(int left, int top, int width, int height)
    {
        var root = DefaultRootWindow(display);
        var (screenWidth, screenHeight) = (DisplayWidth(display, 0), DisplayHeight(display, 0));
        (width, height) = (Math.Min(width, screenWidth - left), Math.Min(height, screenHeight - top));
        var image = GetImage(display, root, left, top, (uint)width, (uint)height, ulong.MaxValue, ZPixmap);
        if (image == 0)
            throw new InvalidOperationException($"no pixels could be read at {left}, {top}");
        try
        {
            // An XImage holds width, height, x offset and format (four ints), then its data; the
            // bytes per line are the twelfth int. A 24-bit screen gives blue, green, red, unused.
            var data = *(byte**)(image + 16);
            var stride = *(int*)(image + 44);
            var rgba = new byte[width * height * 4];
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    var from = data + (y * stride) + (x * 4);
                    var to = ((y * width) + x) * 4;
                    (rgba[to], rgba[to + 1], rgba[to + 2], rgba[to + 3]) = (from[2], from[1], from[0], 255);
                }
            }
            return new ScreenImage(width, height, rgba);
        }
        finally
        {
            // XDestroyImage is a macro calling the image's own function; it sits after the masks and the object data.
            ((delegate* unmanaged<nint, int>)*(nint*)(image + 96))(image);
        }
    }

    /// <summary>Maps a window of another program, filled with one colour, over a rectangle of the screen; disposing it takes it away.</summary>
    public IDisposable Cover(int left, int top, int width, int height, uint rgb)
    {
        var window = CreateSimpleWindow(display, DefaultRootWindow(display), left, top, (uint)width, (uint)height, 0, 0, rgb);
        MapRaised(display, window);
        Sync(display, 0);
        return new Covering(this, window);
    }

    /// <summary>Minimises the window as a window manager does: unmapped, with its state set to iconic.</summary>
    public void Minimise(nuint window)
    {
        SetState(window, IconicState);
        UnmapWindow(display, window);
        Sync(display, 0);
    }

    /// <summary>Restores a minimised window as a window manager does: mapped again, in the normal state.</summary>
    public void Restore(nuint window)
    {
        MapRaised(display, window);
        SetState(window, NormalState);
        Sync(display, 0);
    }

    public void Dispose() => CloseDisplay(display);

    private unsafe void SetState(nuint window, long state)
    {
        var atom = InternAtom(display, "WM_STATE", 0);
        // WM_STATE holds the state and the icon window, as longs whatever the format says.
        var data = stackalloc long[] { state, 0 };
        ChangeProperty(display, window, atom, atom, 32, PropModeReplace, (byte*)data, 2);
    }

    private sealed class Covering(X11Screen screen, nuint window) : IDisposable
    {
        public void Dispose()
        {
            DestroyWindow(screen.display, window);
            Sync(screen.display, 0);
        }
    }

    [LibraryImport(Library, EntryPoint = "XOpenDisplay", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint OpenDisplay(string name);

    [LibraryImport(Library, EntryPoint = "XCloseDisplay")]
    private static partial int CloseDisplay(nint display);

    [LibraryImport(Library, EntryPoint = "XDefaultRootWindow")]
    private static partial nuint DefaultRootWindow(nint display);

    [LibraryImport(Library, EntryPoint = "XDisplayWidth")]
    private static partial int DisplayWidth(nint display, int screen);

    [LibraryImport(Library, EntryPoint = "XDisplayHeight")]
    private static partial int DisplayHeight(nint display, int screen);

    [LibraryImport(Library, EntryPoint = "XGetImage")]
    private static partial nint GetImage(nint display, nuint drawable, int x, int y, uint width, uint height, ulong planes, int format);

    [LibraryImport(Library, EntryPoint = "XCreateSimpleWindow")]
    private static partial nuint CreateSimpleWindow(nint display, nuint parent, int x, int y, uint width, uint height, uint border, nuint borderColour, nuint background);

    [LibraryImport(Library, EntryPoint = "XMapRaised")]
    private static partial int MapRaised(nint display, nuint window);

    [LibraryImport(Library, EntryPoint = "XUnmapWindow")]
    private static partial int UnmapWindow(nint display, nuint window);

    [LibraryImport(Library, EntryPoint = "XDestroyWindow")]
    private static partial int DestroyWindow(nint display, nuint window);

    [LibraryImport(Library, EntryPoint = "XSync")]
    private static partial int Sync(nint display, int discard);

    [LibraryImport(Library, EntryPoint = "XInternAtom", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint InternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport(Library, EntryPoint = "XChangeProperty")]
    private static unsafe partial int ChangeProperty(nint display, nuint window, nuint property, nuint type, int format, int mode, byte* data, int count);
}
