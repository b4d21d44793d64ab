using System.Numerics;
using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Windows;

/// <summary>
/// The wallpaper: the phone's own picture until the player sets a photo, always the full height of
/// the phone and as wide as its proportions make it, centred, with a soft shade at the top and the
/// bottom so the clock and the status bar read on any photo.
/// </summary>
public static class WallpaperBuilder
{
    private static readonly Color Base = Color.FromHex("#0F1A4D")!.Value;

    public static Background Build(SceneObject layer)
    {
        UiBuilder.Panel(UiBuilder.Fill("WallpaperBase", layer), Base);
        var node = new SceneObject("Wallpaper", layer);
        node.AddComponent<LayoutRect>(rect =>
        {
            rect.AnchorMin = new Vector2(0.5f, 0);
            rect.AnchorMax = new Vector2(0.5f, 1);
            rect.SizeDelta = new Vector2(Canvas.PhoneResolution.X, 0);
        });
        var image = UiBuilder.Picture(node, PhoneIcons.Wallpaper);
        node.AddComponent<AspectRatioLimiter>(limiter => limiter.BackgroundImage = image);
        UiBuilder.Picture(UiBuilder.Fill("WallpaperShade", layer), PhoneIcons.Shade);
        UiBuilder.Panel(UiBuilder.Fill("WallpaperDim", layer), PhoneTheme.WallpaperShade).RaycastTarget = false;
        return node.AddComponent<Background>(background => background.Image = image);
    }
}
