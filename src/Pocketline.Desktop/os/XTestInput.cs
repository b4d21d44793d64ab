using System.Runtime.InteropServices;

namespace Pocketline.Desktop.Os;

/// <summary>
/// Real input sent to the X server, as a pointer or keyboard would send it (through the XTEST
/// extension, which xdotool uses too), on a connection of its own, so the program's window gets
/// the events by the usual way: from the server, on its own connection.
/// </summary>
internal sealed unsafe partial class XTestInput : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Xtst = "libXtst.so.6";
    private const uint LeftButton = 1;
    private const nuint CurrentTime = 0;

    private readonly nint display;

    private XTestInput(nint display)
    {
        this.display = display;
    }

    /// <summary>A connection to the display that DISPLAY names; none when it or libXtst is missing (the reason is given).</summary>
    public static XTestInput? Open(out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad(Xtst, out var library))
        {
            problem = "libXtst is not installed (Debian package libxtst6)";
            return null;
        }
        NativeLibrary.Free(library);
        var display = OpenDisplay(null);
        if (display == 0)
        {
            problem = "the display cannot be opened";
            return null;
        }
        if (QueryExtension(display, out _, out _, out _, out _) == 0)
        {
            CloseDisplay(display);
            problem = "the display has no XTEST extension";
            return null;
        }
        return new XTestInput(display);
    }

    /// <summary>Moves the pointer to a point of the screen, and waits until the server has done it.</summary>
    public void MoveTo(int x, int y)
    {
        FakeMotion(display, -1, x, y, CurrentTime);
        Sync(display, 0);
    }

    /// <summary>Presses and releases the left button where the pointer is, and waits until the server has sent both events.</summary>
    public void Click()
    {
        FakeButton(display, LeftButton, 1, CurrentTime);
        FakeButton(display, LeftButton, 0, CurrentTime);
        Sync(display, 0);
    }

    /// <summary>Presses and releases the key of the named keysym ("Escape").</summary>
    public void Key(string keysym)
    {
        var code = KeysymToKeycode(display, StringToKeysym(keysym));
        FakeKey(display, code, 1, CurrentTime);
        FakeKey(display, code, 0, CurrentTime);
        Sync(display, 0);
    }

    public void Dispose() => CloseDisplay(display);

    [LibraryImport(X11, EntryPoint = "XOpenDisplay", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint OpenDisplay(string? name);

    [LibraryImport(X11, EntryPoint = "XCloseDisplay")]
    private static partial int CloseDisplay(nint display);

    [LibraryImport(X11, EntryPoint = "XSync")]
    private static partial int Sync(nint display, int discard);

    [LibraryImport(X11, EntryPoint = "XStringToKeysym", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint StringToKeysym(string name);

    [LibraryImport(X11, EntryPoint = "XKeysymToKeycode")]
    private static partial byte KeysymToKeycode(nint display, nuint keysym);

    [LibraryImport(Xtst, EntryPoint = "XTestQueryExtension")]
    private static partial int QueryExtension(nint display, out int eventBase, out int errorBase, out int major, out int minor);

    [LibraryImport(Xtst, EntryPoint = "XTestFakeMotionEvent")]
    private static partial int FakeMotion(nint display, int screen, int x, int y, nuint delay);

    [LibraryImport(Xtst, EntryPoint = "XTestFakeButtonEvent")]
    private static partial int FakeButton(nint display, uint button, int isPress, nuint delay);

    [LibraryImport(Xtst, EntryPoint = "XTestFakeKeyEvent")]
    private static partial int FakeKey(nint display, uint keycode, int isPress, nuint delay);
}
