namespace Pocketline.Tests.Desktop;

/// <summary>
/// Colours of the chat as the screen shows them, by kind rather than exact value, so a change of
/// the palette does not break the windowed tests: the offered replies are a pale blue over the
/// chat's near-white page, the player's own bubbles and the buttons a strong blue.
/// </summary>
internal static class ChatPixels
{
    public static bool IsReply((byte R, byte G, byte B) pixel) => pixel.R > 200 && pixel.B - pixel.R >= 12;

    public static bool IsAccent((byte R, byte G, byte B) pixel) => pixel is { R: < 100, B: > 200 };
}
