/*
 * Registers the settings screen as a phone app and creates the AppController it works with. Build
 * hands that controller to SettingsWindowView, whose link and quit buttons call it. The icon is a
 * distance field: Gear joins the body and teeth, and PaintGlyph cuts the hole.
 */
using System.Numerics;
using Pocketline.Platform;
using Pocketline.Platform.UI;
using Widgets;

namespace Windows;

/// <summary>The settings app, and the scene's <see cref="AppController"/>, which runs whether the app is open or not.</summary>
public static class SettingsApp
{
    public const string Key = "Settings";

    public static readonly PhoneApp App = new(
        Key,
        new UiText("Settings", "Настройки", "Réglages", "Einstellungen", "Configurações", "Ajustes"),
        new(() => PhoneIcons.App("Settings icon", "#A7AFC0", "#5D6578", PaintGlyph)),
        Build) { PausesMessages = true };

    private static void Build(AppScreen frame, Phone phone)
    {
        var app = phone.Scene.CreateObject("AppController").AddComponent<AppController>();
        // Without Confirm, the reset button would erase progress at once.
        SettingsWindowView.Build(frame.Body, app).Confirm = phone.Confirm;
    }

    private static void PaintGlyph(PicturePainter painter)
    {
        painter.Fill(p => Sdf.Subtract(Gear(p), Sdf.Circle(p, PhoneIcons.Middle, 13)), PhoneIcons.Glyph);
    }

    private static float Gear(Vector2 point)
    {
        var body = Sdf.Circle(point, PhoneIcons.Middle, 31);
        for (var i = 0; i < 8; i++)
        {
            // Turning the point instead of the box lets one tooth serve eight directions, 45
            // degrees apart: i = 2 tests it at 90 degrees.
            var turned = Sdf.Rotate(point, PhoneIcons.Middle, i * MathF.PI / 4);
            body = Sdf.Union(body, Sdf.Box(turned, PhoneIcons.Middle - new Vector2(0, 36), new Vector2(8, 9), 3));
        }
        return body;
    }
}
