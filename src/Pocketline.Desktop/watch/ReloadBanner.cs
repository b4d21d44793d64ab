using System.Numerics;
using Pocketline.Platform;
using Pocketline.Platform.UI;
using Windows;

namespace Pocketline.Desktop.Watch;

/// <summary>
/// The line over the phone that says why an edit of the story was not played: its problems
/// count and the first of them. It stays until an edit reloads cleanly (a new scene has none).
/// </summary>
internal static class ReloadBanner
{
    public const string Name = "WatchBanner";

    // The phone's canvas is 540 units wide; the banner keeps a gap to each side. It hangs from the
    // status bar over the chat's header, leaving the messages and the replies in view.
    private const float Width = 540 - 2 * PhoneTheme.Gap;
    private const float Height = 100;

    private static readonly Color Fill = Color.FromHex("#B3261E")!.Value;

    /// <summary>Shows the text in the phone's banner, making the banner when the scene has none yet.</summary>
    public static void Show(Phone phone, string text)
    {
        var layer = phone.Layers.Windows.SceneObject;
        var banner = layer.Find(Name) ?? Build(layer);
        banner.GetComponentsInChildren<TextElement>().First().Text = text;
        banner.SetActive(true);
    }

    private static SceneObject Build(SceneObject layer)
    {
        var banner = UiBuilder.Place(Name, layer, Alignment.TopCenter, new Vector2(Width, Height), new Vector2(0, PhoneTheme.StatusBarHeight));
        UiBuilder.Panel(banner, Fill, PhoneTheme.RadiusMedium);
        var label = UiBuilder.Label(UiBuilder.Fill("WatchBannerText", banner, Padding.All(12)), "", PhoneTheme.TextCaption, Color.White, Alignment.TopLeft, bold: true);
        label.Wrap = true;
        return banner;
    }
}
