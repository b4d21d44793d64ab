using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Pocketline.Platform;

namespace Pocketline.Desktop.Window;

/// <summary>
/// Notes when the display server asks for the window's content again: after another window
/// covered part of it, or it was mapped again. Until the picture is shown anew, what the server
/// left there (often the other window's pixels) stays inside the phone. The window library
/// reports such a request to a refresh callback, which Raylib does not set.
/// </summary>
internal static unsafe class WindowExposures
{
    private const string SetCallback = "glfwSetWindowRefreshCallback";

    private static int pending;
    private static delegate* unmanaged[Cdecl]<nint, void> previous;

    public static bool Installed { get; private set; }

    /// <summary>Puts the callback in place on the open window, once; false (logged) when the library is not as expected.</summary>
    public static bool TryInstall()
    {
        if (Installed)
            return true;
        if (GlfwCallbacks.Replace(SetCallback, (nint)(delegate* unmanaged[Cdecl]<nint, void>)&OnRefresh) is not { } replaced)
        {
            Log.Warning("The window cannot tell when it was uncovered; it is shown again only when the picture changes");
            return false;
        }
        previous = (delegate* unmanaged[Cdecl]<nint, void>)replaced;
        Installed = true;
        return true;
    }

    /// <summary>Whether the window asked to be shown again since the last call.</summary>
    public static bool Take() => Interlocked.Exchange(ref pending, 0) != 0;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnRefresh(nint window)
    {
        pending = 1;
        if (previous != null)
            previous(window);
    }
}
