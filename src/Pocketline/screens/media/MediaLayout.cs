using System.Numerics;
using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Windows;

/// <summary>The pieces the three viewers share: a black full-screen page, its top bar with a back arrow, and round icon buttons.</summary>
public static class MediaLayout
{
    public const float BarHeight = PhoneTheme.StatusBarHeight + PhoneTheme.HeaderHeight;
    public static readonly Color PageColor = Color.Black;
    public static readonly Color BarShade = new(0, 0, 0, 0.45f);

    /// <summary>
    /// A closed full-screen page: it takes every tap, the back key closes it, and while it is open
    /// no banner interrupts and the story waits.
    /// </summary>
    public static SceneObject Page(string name, SceneObject layer)
    {
        var root = UiBuilder.Fill(name, layer);
        UiBuilder.Panel(root, PageColor).RaycastTarget = true;
        root.AddComponent<AndroidBackButton>();
        root.AddComponent<Widgets.PauseNotifications>();
        root.SetActive(false);
        return root;
    }

    /// <summary>While the viewer is open the phone's layers under it are neither laid out nor drawn.</summary>
    public static void CoverLayersBelow(SceneObject viewer, Phone phone) =>
        viewer.AddComponent<HideLayersBehind>(cover => cover.Layers = [phone.Layers.Wallpaper, phone.Layers.Home, phone.Layers.Apps, phone.Layers.StatusBar]);

    /// <summary>Brings a viewer to the front; one already open starts again, as a fresh opening does.</summary>
    public static void Open(SceneObject viewer)
    {
        viewer.SetActive(false);
        viewer.SetAsLastSibling();
        viewer.SetActive(true);
    }

    /// <summary>The bar over the top of a page: its title and a back arrow that closes the page.</summary>
    /// <summary>The bar with its title and back arrow; returns its caption, which names where the picture came from once a viewer is told.</summary>
    public static ViewerCaption TopBar(SceneObject root, string key, UiText title)
    {
        var bar = UiBuilder.Place(key + "Header", root, Alignment.TopLeft, new Vector2(Canvas.PhoneResolution.X, BarHeight));
        UiBuilder.Panel(bar, BarShade);
        var caption = UiBuilder.Place(key + "Title", bar, Alignment.BottomCenter, new Vector2(360, PhoneTheme.HeaderHeight));
        UiBuilder.Label(caption, title, PhoneTheme.TextTitle, PhoneTheme.TextOnAccent, Alignment.Center, bold: true);
        var from = UiBuilder.Place(key + "From", bar, Alignment.BottomCenter, new Vector2(360, 20), new Vector2(0, -8));
        var fromText = UiBuilder.Label(from, "", PhoneTheme.TextCaption, PhoneTheme.TextOnAccent.WithAlpha(0.8f), Alignment.Center);
        from.SetActive(false);
        var back = UiBuilder.Place(key + "Back", bar, Alignment.BottomLeft, new Vector2(48, 48), new Vector2(PhoneTheme.Gap, -PhoneTheme.Gap));
        UiBuilder.Picture(back, PhoneIcons.Back, catchesTaps: true);
        back.AddComponent<Button>().OnClick.AddListener(() => root.SetActive(false));
        return new ViewerCaption(caption.GetComponent<LayoutRect>()!, fromText);
    }

    /// <summary>A round, dark button with a white icon.</summary>
    public static ButtonControl IconButton(string name, SceneObject parent, Alignment anchor, Picture icon, float size, Vector2 position = default)
    {
        var node = UiBuilder.Place(name, parent, anchor, new Vector2(size), position);
        node.AddComponent<ImageElement>(image =>
        {
            image.Color = new Color(0, 0, 0, 0.5f);
            image.CircularMask = true;
        });
        var glyph = UiBuilder.Place(name + "Icon", node, Alignment.Center, new Vector2(size * 0.55f));
        var iconImage = UiBuilder.Picture(glyph, icon);
        var button = node.AddComponent<ButtonControl>(control =>
        {
            control.IconImage = iconImage;
            control.Icon = icon;
        });
        return button;
    }

    /// <summary>The line shown over a poster when the video itself cannot be played.</summary>
    public static SceneObject PosterNote(SceneObject parent, string name)
    {
        var note = UiBuilder.Place(name, parent, Alignment.Center, new Vector2(420, 56));
        UiBuilder.Panel(note, PhoneTheme.SubtitleBox, PhoneTheme.RadiusMedium);
        UiBuilder.Label(UiBuilder.Fill(name + "Text", note, Padding.All(8)), MediaTexts.CannotPlay, PhoneTheme.TextBody, Color.White, Alignment.Center);
        note.SetActive(false);
        return note;
    }
}
