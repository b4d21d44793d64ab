namespace Pocketline.Tests.Desktop;

/// <summary>
/// Quick taps in the real window, sent by the X server as a touchpad's tap-to-click sends them: a
/// press and its release with nothing between. Every one must count.
/// </summary>
public sealed class DesktopTapTests : IDisposable
{
    private const int Taps = 6;

    // Where the home screen shows the Messages icon, and a point the Messages app paints white.
    private const int IconX = 128;
    private const int IconY = 710;
    private const int ProbeX = 270;
    private const int ProbeY = 400;

    private readonly string folder = Directory.CreateTempSubdirectory("pocketline-taps-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [RealInputFact]
    public void EveryQuickTapOnTheMessagesIconOpensTheApp()
    {
        using var game = RealWindow.Start(Path.Combine(folder, "data"));
        var (left, top, _, _) = game.Geometry();
        Assert.True(RealWindow.WaitFor(() => !IsWhite(game.Screen.Pixel(left + ProbeX, top + ProbeY))), "the home screen was not shown");

        Assert.False(game.HasExited, "the game ended by itself");
        var opened = 0;
        for (var tap = 0; tap < Taps; tap++)
        {
            game.Tap(IconX, IconY);
            if (RealWindow.WaitFor(() => IsWhite(game.Screen.Pixel(left + ProbeX, top + ProbeY))))
                opened++;
            game.Xdotool("key", "--window", game.Id, "Escape");
            Assert.True(RealWindow.WaitFor(() => !IsWhite(game.Screen.Pixel(left + ProbeX, top + ProbeY))), "the back key did not close the app");
        }

        Assert.Equal(Taps, opened);
    }

    /// <summary>
    /// Each channel must be above 240: (241, 250, 255) is white, (240, 255, 255) is not.
    /// </summary>
    private static bool IsWhite((byte R, byte G, byte B) pixel) => pixel is { R: > 240, G: > 240, B: > 240 };
}
