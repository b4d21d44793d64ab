using System.Runtime.InteropServices;
using Pocketline.Desktop.Os;

namespace Pocketline.Tests.Desktop;

/// <summary>
/// A request the X server refuses must not end the program (Xlib's own handler exits): the error
/// is noted, described with the request that failed, and handed to whoever asks, once.
/// </summary>
public sealed partial class XErrorTrapTests
{
    private const string Library = "libX11.so.6";

    // An id no client was given: the server has nothing by that name.
    private const nuint Unknown = 0x3fffff;

    public static TheoryData<string, string> Requests => new()
    {
        { "map a window", "X error BadWindow (invalid Window parameter) from request 8.0 on resource 0x3fffff" },
        { "free a pixmap", "X error BadPixmap (invalid Pixmap parameter) from request 54.0 on resource 0x3fffff" },
    };

    [RealInputTheory]
    [MemberData(nameof(Requests))]
    public void A_refused_request_is_noted_with_what_failed_and_the_program_goes_on(string request, string described)
    {
        using var server = VirtualDisplay.Start();
        Assert.True(XErrorTrap.Install());
        XErrorTrap.TakeNew();
        var display = OpenDisplay(server.Name);
        Assert.NotEqual(0, display);
        try
        {
            if (request == "map a window")
                MapWindow(display, Unknown);
            else
                FreePixmap(display, Unknown);
            Sync(display, 0);

            Assert.Equal([described], XErrorTrap.TakeNew());
            Assert.Empty(XErrorTrap.TakeNew());
        }
        finally
        {
            CloseDisplay(display);
        }
    }

    [LibraryImport(Library, EntryPoint = "XOpenDisplay", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint OpenDisplay(string name);

    [LibraryImport(Library, EntryPoint = "XCloseDisplay")]
    private static partial int CloseDisplay(nint display);

    [LibraryImport(Library, EntryPoint = "XMapWindow")]
    private static partial int MapWindow(nint display, nuint window);

    [LibraryImport(Library, EntryPoint = "XFreePixmap")]
    private static partial int FreePixmap(nint display, nuint pixmap);

    [LibraryImport(Library, EntryPoint = "XSync")]
    private static partial int Sync(nint display, int discard);
}
