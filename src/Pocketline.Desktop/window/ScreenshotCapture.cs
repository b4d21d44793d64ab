using Pocketline.Desktop.Render;
using Pocketline.Platform;
using Raylib_cs;

namespace Pocketline.Desktop.Window;

/// <summary>
/// Plays the given seconds of game time on the session's fixed-step clock (as fast as the game
/// runs, so a screenshot is the same on every run), draws the frame and saves it as a PNG of the
/// window's size.
/// </summary>
internal static class ScreenshotCapture
{
    // Keep the window answering its system while many frames run without drawing.
    private const int FramesPerPoll = 30;

    /// <returns>Whether the file was written; the log and the terminal say why not.</returns>
    public static bool Run(DesktopSession session, double seconds, string path)
    {
        session.UpdateScreenSize();
        var host = session.Host;
        var start = host.Clock.Time;
        do
        {
            host.RunFrame();
            session.Audio.Pump();
            if (host.Clock.FrameCount % FramesPerPoll == 0)
                Raylib.PollInputEvents();
        }
        while (host.Clock.Time - start < seconds - 1e-9 && !session.QuitRequested);
        session.Draw();
        try
        {
            Screenshot.Save(session.Frame, path);
            Log.Info($"Screenshot of {session.Frame.Width} x {session.Frame.Height} pixels saved to {path}");
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The screenshot could not be saved to {path}: {error.Message}");
            Console.Error.WriteLine($"pocketline: the screenshot could not be saved to {path}: {error.Message}");
            return false;
        }
    }
}
