using Pocketline.Platform;
using Raylib_cs;

namespace Pocketline.Desktop.Window;

/// <summary>
/// The game's icon on its window, for the task bar and the window switcher. The packages put it
/// beside the program (an author's game gets its own); a program without one keeps the system's.
/// </summary>
internal static unsafe class WindowIcon
{
    public const string FileName = "icon.png";

    public static void Apply(string programFolder)
    {
        var path = Path.Combine(programFolder, FileName);
        if (!File.Exists(path))
            return;
        var image = Raylib.LoadImage(path);
        if (image.Data == null)
        {
            Log.Warning($"The window's icon {path} could not be read");
            return;
        }
        try
        {
            // The window system takes 8-bit RGBA only.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            Raylib.SetWindowIcon(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
