/*
 * Describes the gallery app to the phone through App, whose Build delegate puts the gallery window
 * into the app's page and joins it to the phone. The window itself knows nothing of the phone: it
 * reports taps through callbacks, which Build points at the viewers and the toast.
 */
using System.Numerics;
using Pocketline.Platform.UI;
using Widgets;

namespace Windows.Gallery;

/// <summary>The gallery app: its grid in the app's page; a tile opens the phone's photo or video viewer.</summary>
public static class GalleryApp
{
    public const string Key = "Gallery";

    public static readonly PhoneApp App = new(
        Key,
        new UiText("Gallery", "Галерея", "Galerie", "Galerie", "Galeria", "Galería"),
        new(() => PhoneIcons.App("Gallery icon", "#FFB347", "#FF5F7E", PaintGlyph)),
        Build) { PausesMessages = true };

    private static void Build(AppScreen frame, Phone phone)
    {
        var gallery = GalleryWindowView.Build(frame.Body);
        // Setting the callbacks after the window is built is soon enough, as its tiles look them
        // up at the moment of a tap.
        gallery.PhotoWindow = photo => phone.OpenPhoto(photo);
        gallery.VideoWindow = video => phone.OpenVideo(video);
        gallery.LockedClicked = () => phone.ShowToast(MenuTexts.FoundLater);
    }

    private static void PaintGlyph(PicturePainter painter)
    {
        var card = new Vector2(72, 72);
        var half = new Vector2(42, 34);
        painter.Fill(p => Sdf.Box(p, card, half, 9), PhoneIcons.Glyph);
        var ink = painter.VerticalGradient(PhoneIcons.Hex("#FF9F4A"), PhoneIcons.Hex("#FF5F7E"));
        Vector2[] mountains = [new(34, 104), new(62, 68), new(78, 88), new(90, 76), new(112, 104)];
        // The inner box has half size 36 by 28, so it spans x 36 to 108 and y 44 to 100 and trims
        // the mountains, whose feet reach y 104.
        painter.Fill(p => Sdf.Intersect(Sdf.Polygon(p, mountains), Sdf.Box(p, card, half - new Vector2(6), 5)), ink);
        painter.Fill(p => Sdf.Circle(p, new Vector2(94, 56), 8), ink);
    }
}
