using Pocketline.Desktop.Os;

namespace Pocketline.Desktop.Window;

/// <summary>
/// Sets callbacks of the window library on the open window. Raylib's copy of the library keeps
/// its symbols hidden, so each setter is found in the library's symbol table.
/// </summary>
internal static unsafe class GlfwCallbacks
{
    private const string PlatformData = "platform";

    /// <summary>
    /// Puts <paramref name="callback"/> in place with the named setter (one taking the window and
    /// a callback, returning the one it replaces); none when the library is not as expected,
    /// else the callback that was there before (0 when there was none).
    /// </summary>
    public static nint? Replace(string setter, nint callback)
    {
        if (!OperatingSystem.IsLinux() || HiddenSymbols.Find(setter, PlatformData) is not { } symbols)
            return null;
        // The platform data starts with the window library's window.
        var window = *(nint*)symbols[PlatformData];
        if (window == 0)
            return null;
        return ((delegate* unmanaged[Cdecl]<nint, nint, nint>)symbols[setter])(window, callback);
    }
}
