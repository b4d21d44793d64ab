namespace Pocketline.Platform.UI;

/// <summary>
/// Whether the player asked for calm motion. While it says so, every animator track reaches its
/// end in the frame it starts: banners and windows appear and go without sliding or fading. The
/// game points it at its setting.
/// </summary>
public static class UiMotion
{
    public static Func<bool> IsReduced { get; set; } = () => false;
}
