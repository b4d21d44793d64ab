namespace Pocketline.Platform.UI;

/// <summary>The metrics layout measures text with; headless until the renderer installs the real font's.</summary>
public static class FontMetrics
{
    public static IFontMetrics Current { get; set; } = new HeadlessFontMetrics();
}
