/*
 * Lays out the photo page and connects its button to the PhotoWindow component it returns. The
 * photo starts with no size, since PhotoWindow.SetPhoto gives it a picture and dimensions each
 * time one is opened.
 */
using System.Numerics;
using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Windows;

/// <summary>Builds the photo viewer, closed: the photo in the middle, a top bar with a back arrow, and the set-as-wallpaper button at the bottom.</summary>
public static class PhotoWindowView
{
    private const float BottomHeight = 96;

    public static PhotoWindow Build(SceneObject layer)
    {
        var root = MediaLayout.Page("PhotoWindow", layer);
        var area = UiBuilder.Fill("PhotoArea", root, new Padding(0, MediaLayout.BarHeight, 0, BottomHeight));
        var photo = UiBuilder.Place("PhotoPicture", area, Alignment.Center, Vector2.Zero).AddComponent<ImageElement>(element => element.RaycastTarget = false);
        var caption = MediaLayout.TopBar(root, "Photo", MediaTexts.Photo);
        // The offset centres the button in the bottom strip: a button 48 high would sit 24 above
        // the edge, with 24 left over it.
        var set = UiBuilder.Place("PhotoSetWallpaper", root, Alignment.BottomCenter, new Vector2(320, PhoneTheme.ButtonHeight), new Vector2(0, -(BottomHeight - PhoneTheme.ButtonHeight) / 2));
        var window = root.AddComponent<PhotoWindow>(viewer =>
        {
            viewer.Photo = photo;
            viewer.SetButton = set;
            viewer.Caption = caption;
            // Must match the padding of the photo area, or photos would be scaled for a space
            // other than the one they are centred in.
            viewer.ScreenSize = new Vector2(Canvas.PhoneResolution.X, Canvas.PhoneResolution.Y - MediaLayout.BarHeight - BottomHeight);
        });
        UiBuilder.ActionButton(set, MediaTexts.SetAsWallpaper, PhoneTheme.Accent, PhoneTheme.TextOnAccent).OnClick.AddListener(window.SetAsWallpaper);
        return window;
    }
}
