using System.Numerics;
using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Windows;

/// <summary>
/// The frame every app shares: a light page under a dark bar with the app's title and a back
/// arrow. The screen is built closed; the back arrow and the back key close it again.
/// </summary>
public static class AppScreenBuilder
{
    public const float BarHeight = PhoneTheme.StatusBarHeight + PhoneTheme.HeaderHeight;

    public static AppScreen Build(SceneObject parent, string key, UiText title)
    {
        var root = UiBuilder.Fill(key + "App", parent);
        // The page takes every tap, so nothing behind an open app reacts.
        UiBuilder.Panel(root, PhoneTheme.Screen).RaycastTarget = true;
        root.AddComponent<AndroidBackButton>();
        var body = UiBuilder.Fill("Body", root, new Padding(0, BarHeight, 0, 0));
        BuildBar(root, key, title);
        root.SetActive(false);
        return new AppScreen(root, body);
    }

    /// <summary>Brings a screen up, above any other open one, on screen and for the back key.</summary>
    public static void Open(SceneObject screen)
    {
        screen.SetAsLastSibling();
        screen.SetActive(true);
        screen.GetComponent<AndroidBackButton>()?.MoveToTop();
    }

    private static void BuildBar(SceneObject root, string key, UiText title)
    {
        var bar = UiBuilder.Place("Header", root, Alignment.TopLeft, new Vector2(Canvas.PhoneResolution.X, BarHeight));
        UiBuilder.Panel(bar, PhoneTheme.Header);
        var caption = UiBuilder.Place(key + "Title", bar, Alignment.BottomCenter, new Vector2(360, PhoneTheme.HeaderHeight));
        UiBuilder.Label(caption, title, PhoneTheme.TextTitle, PhoneTheme.TextOnAccent, Alignment.Center, bold: true);
        var back = UiBuilder.Place(key + "Back", bar, Alignment.BottomLeft, new Vector2(48, 48), new Vector2(PhoneTheme.Gap, -PhoneTheme.Gap));
        UiBuilder.Picture(back, PhoneIcons.Back, catchesTaps: true);
        back.AddComponent<Button>().OnClick.AddListener(() => root.SetActive(false));
    }
}
