/*
 * Registers the chapter progress screen as a phone app: App ties a key, a translated title and a
 * painted icon to Build, which fills the frame's body.
 */
using System.Numerics;
using Pocketline.Platform.UI;
using Widgets;

namespace Windows;

/// <summary>The chapter progress app.</summary>
public static class ProgressApp
{
    public const string Key = "Progress";

    public static readonly PhoneApp App = new(
        Key,
        new UiText("Progress", "Прогресс", "Progression", "Fortschritt", "Progresso", "Progreso"),
        new(() => PhoneIcons.App("Progress icon", "#9B7BFF", "#5B3FE0", PaintGlyph)),
        Build) { PausesMessages = true };

    /// <summary>
    /// Build returns the window, so the toast for a tapped locked chapter is attached here, where
    /// the phone is known.
    /// </summary>
    private static void Build(AppScreen frame, Phone phone) =>
        ProgressWindowView.Build(frame.Body).LockedClicked = () => phone.ShowToast(MenuTexts.FoundLater);

    private static void PaintGlyph(PicturePainter painter)
    {
        painter.Fill(p => Sdf.Segment(p, new Vector2(46, 36), new Vector2(46, 110), 8), PhoneIcons.Glyph);
        Vector2[] flag = [new(50, 36), new(104, 44), new(94, 58), new(104, 72), new(50, 68)];
        // Taking 2 off the distance pushes the edge out by 2 and rounds the corners.
        painter.Fill(p => Sdf.Polygon(p, flag) - 2, PhoneIcons.Glyph);
    }
}
