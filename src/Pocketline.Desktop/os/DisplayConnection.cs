using System.Runtime.InteropServices;
using System.Text;

namespace Pocketline.Desktop.Os;

/// <summary>
/// The program's socket to the X server, found among its open files by the address it is
/// connected to. Waiting on it lets the idle loop sleep until the display server has something to
/// say (a click, a key, an exposed window) instead of waking up many times a second to look.
/// Raylib does not expose the connection, hence the search. Events that Xlib has already read
/// from the socket (a driver's round trip while a frame was shown reads whatever came with it)
/// would not wake such a sleep, so it is not begun while any are waiting in Xlib's queue.
/// </summary>
internal sealed unsafe partial class DisplayConnection
{
    private const short PollIn = 0x001;
    private const int AddressFamilyUnix = 1;
    private const int SocketAddressSize = 110;
    private const string X11SocketFolder = "/tmp/.X11-unix/X";

    private const int QueuedAlready = 0;

    private readonly int descriptor;
    private readonly nint display;

    private DisplayConnection(int descriptor, nint display)
    {
        this.descriptor = descriptor;
        this.display = display;
    }

    /// <summary>The X connection of the Xlib display <paramref name="display"/> (0 when unknown); none off Linux, over TCP, or when it cannot be told apart.</summary>
    public static DisplayConnection? Find(nint display)
    {
        if (!OperatingSystem.IsLinux())
            return null;
        try
        {
            var found = Directory.EnumerateFileSystemEntries("/proc/self/fd")
                .Select(path => int.TryParse(Path.GetFileName(path), out var fd) ? fd : -1)
                .Where(fd => fd > 2 && IsX11Socket(fd))
                .ToList();
            return found.Count == 1 ? new DisplayConnection(found[0], display) : null;
        }
        catch (IOException)
        {
            return null;
        }
    }

    /// <summary>Sleeps until the display server sends something or the time is up.</summary>
    public void Wait(TimeSpan timeout)
    {
        if (display != 0 && EventsQueued(display, QueuedAlready) > 0)
            return;
        var entry = new PollEntry { Descriptor = descriptor, Events = PollIn };
        Poll(&entry, 1, (int)Math.Ceiling(timeout.TotalMilliseconds));
    }

    private static bool IsX11Socket(int fd)
    {
        var address = stackalloc byte[SocketAddressSize];
        var length = (uint)SocketAddressSize;
        if (GetPeerName(fd, address, &length) != 0 || length <= 2 || *(ushort*)address != AddressFamilyUnix)
            return false;
        var path = new ReadOnlySpan<byte>(address + 2, (int)length - 2);
        // An abstract address starts with a zero byte; the name that follows is the same.
        if (path.Length > 0 && path[0] == 0)
            path = path[1..];
        return Encoding.ASCII.GetString(path).TrimEnd('\0').StartsWith(X11SocketFolder, StringComparison.Ordinal);
    }

    [LibraryImport("libX11.so.6", EntryPoint = "XEventsQueued")]
    private static partial int EventsQueued(nint display, int mode);

    [LibraryImport("libc.so.6", EntryPoint = "getpeername")]
    private static partial int GetPeerName(int socket, byte* address, uint* length);

    [LibraryImport("libc.so.6", EntryPoint = "poll")]
    private static partial int Poll(PollEntry* entries, nuint count, int timeoutMilliseconds);
}
