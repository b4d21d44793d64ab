using System.Collections.Concurrent;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Pocketline.Desktop.Os;
using Pocketline.Platform;
using Raylib_cs;

namespace Pocketline.Desktop.Window;

/// <summary>
/// Every press and release of the left mouse button, and every press of the right one, in order,
/// with the pointer's position at that moment. Raylib keeps only each button's state at the end of a poll, so a press and its
/// release that arrive in one poll (a touchpad's tap-to-click sends exactly that) leave no trace
/// there. The window library underneath reports each one to a callback: this one goes before
/// Raylib's own, which still gets every call.
/// </summary>
internal static unsafe class ButtonEvents
{
    private const string SetCallback = "glfwSetMouseButtonCallback";
    private const int Left = 0;
    private const int Right = 1;
    private const int Press = 1;

    private static readonly ConcurrentQueue<(bool Secondary, bool Down, Vector2 Position)> events = new();
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> raylibCallback;

    /// <summary>Whether the callback is in place; without it the pump falls back on the button's state.</summary>
    public static bool Installed { get; private set; }

    /// <summary>Puts the callback in place on the open window, once; false (logged) when the library is not as expected.</summary>
    public static bool TryInstall()
    {
        if (Installed)
            return true;
        if (GlfwCallbacks.Replace(SetCallback, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnButton) is not { } previous)
        {
            Log.Warning("Every mouse button press cannot be followed on this system; a very quick tap may be missed");
            return false;
        }
        raylibCallback = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)previous;
        Installed = true;
        return true;
    }

    /// <summary>The next press or release of the left button, or press of the right one (Secondary), since the last call.</summary>
    public static bool TryTake(out (bool Secondary, bool Down, Vector2 Position) next) => events.TryDequeue(out next);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (button == Left)
            events.Enqueue((false, action == Press, Raylib.GetMousePosition()));
        else if (button == Right && action == Press)
            events.Enqueue((true, true, Raylib.GetMousePosition()));
        if (raylibCallback != null)
            raylibCallback(window, button, action, mods);
    }
}
