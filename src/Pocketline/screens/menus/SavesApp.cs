/*
 * Registers the save slots screen as a phone app: App ties a key, a translated title and a painted
 * icon to Build, which connects the storage window to the phone.
 */
using System.Numerics;
using Pocketline.Platform.UI;
using Widgets;

namespace Windows;

/// <summary>The save slots app.</summary>
public static class SavesApp
{
    public const string Key = "Saves";

    public static readonly PhoneApp App = new(
        Key,
        new UiText("Saves", "Сохранения", "Sauvegardes", "Spielstände", "Salvamentos", "Partidas"),
        new(() => PhoneIcons.App("Saves icon", "#FFD35C", "#F39A0B", PaintGlyph)),
        Build) { PausesMessages = true };

    private static void Build(AppScreen frame, Phone phone)
    {
        // The view receives only the body, so the phone's confirmation and registry are handed
        // over afterwards.
        var saves = StorageWindowView.Build(frame.Body);
        saves.Confirm = phone.Confirm;
        saves.Story = phone.Registry;
    }

    private static void PaintGlyph(PicturePainter painter)
    {
        var disk = new Vector2(72, 72);
        // The same two colours as the icon's own, so shapes in this ink look cut out of the disk.
        // Later fills cover earlier ones, so the disk goes first.
        var ink = painter.VerticalGradient(PhoneIcons.Hex("#FFD35C"), PhoneIcons.Hex("#F39A0B"));
        painter.Fill(p => Sdf.Box(p, disk, new Vector2(38, 38), 9), PhoneIcons.Glyph);
        painter.Fill(p => Sdf.Box(p, new Vector2(68, 48), new Vector2(20, 12), 3), ink);
        painter.Fill(p => Sdf.Box(p, new Vector2(78, 48), new Vector2(5, 8), 2), PhoneIcons.Glyph);
        painter.Fill(p => Sdf.Box(p, new Vector2(72, 94), new Vector2(24, 12), 4), ink);
    }
}
