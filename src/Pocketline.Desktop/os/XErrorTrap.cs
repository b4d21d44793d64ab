using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Pocketline.Platform;

namespace Pocketline.Desktop.Os;

/// <summary>
/// Keeps an X error from ending the program. Xlib's own handler prints the error and exits, so a
/// request the display server refuses (a copy to a window that has just changed size, say) would
/// kill the game mid-play. This handler only notes each error; whoever made the failing kind of
/// request reads them with <see cref="TakeNew"/>, logs them and goes on in a safer way. The
/// window library sets its own handler around calls it expects to fail and puts this one back.
/// </summary>
internal static unsafe partial class XErrorTrap
{
    private const string Library = "libX11.so.6";
    private const int TextCapacity = 256;

    private static readonly ConcurrentQueue<XErrorReport> caught = new();

    /// <summary>Whether the handler is in place.</summary>
    public static bool Installed { get; private set; }

    /// <summary>Puts the handler in place, once; false off Linux or without Xlib.</summary>
    public static bool Install()
    {
        if (Installed)
            return true;
        if (!OperatingSystem.IsLinux())
            return false;
        try
        {
            SetErrorHandler(&OnError);
            Installed = true;
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"X errors cannot be caught here ({error.Message}); one would end the program");
        }
        return Installed;
    }

    /// <summary>The errors noted since the last call, each described for the log.</summary>
    public static List<string> TakeNew()
    {
        var taken = new List<string>();
        while (caught.TryDequeue(out var report))
            taken.Add(report.Describe());
        return taken;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnError(nint display, XErrorEvent* error)
    {
        // No X request may be made from inside the handler: the text is looked up here (Xlib
        // reads it from its own tables) and everything else waits for the reader.
        var text = stackalloc byte[TextCapacity];
        GetErrorText(display, error->ErrorCode, text, TextCapacity);
        var name = Marshal.PtrToStringUTF8((nint)text) ?? "";
        caught.Enqueue(new XErrorReport(error->ErrorCode, name, error->RequestCode, error->MinorCode, error->ResourceId));
        return 0;
    }

    [LibraryImport(Library, EntryPoint = "XSetErrorHandler")]
    private static partial nint SetErrorHandler(delegate* unmanaged[Cdecl]<nint, XErrorEvent*, int> handler);

    [LibraryImport(Library, EntryPoint = "XGetErrorText")]
    private static partial int GetErrorText(nint display, int code, byte* buffer, int length);

    /// <summary>Xlib's XErrorEvent, as laid out on 64-bit Linux.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XErrorEvent
    {
        public int Type;
        public nint Display;
        public nuint ResourceId;
        public nuint Serial;
        public byte ErrorCode;
        public byte RequestCode;
        public byte MinorCode;
    }
}
