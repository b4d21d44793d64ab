using Pocketline.Desktop.Os;

namespace Pocketline.Desktop.Window;

/// <summary>
/// Starts the window library before Raylib does. When the display turns it away, Raylib carries
/// on regardless and crashes the process; started here first, a refusal is seen and reported,
/// and Raylib's own start finds the library already running.
/// </summary>
internal static unsafe class WindowLibrary
{
    private const string Init = "glfwInit";

    /// <summary>False when the library could not connect to the display; true when it could, or when it cannot be started apart.</summary>
    public static bool Start()
    {
        if (HiddenSymbols.Find(Init) is not { } symbols)
            return true;
        var init = (delegate* unmanaged[Cdecl]<int>)symbols[Init];
        return init() != 0;
    }
}
