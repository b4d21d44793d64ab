/*
 * Describes the statistics screen as a phone app: its title in six languages, an icon painted by
 * callback, and a builder that fills the app's page through StatisticsWindowView.
 */
using System.Numerics;
using Pocketline.Platform.UI;
using Widgets;

namespace Windows;

/// <summary>The statistics app.</summary>
public static class StatisticsApp
{
    public const string Key = "Statistics";

    public static readonly PhoneApp App = new(
        Key,
        new UiText("Statistics", "Статистика", "Statistiques", "Statistik", "Estatísticas", "Estadísticas"),
        new(() => PhoneIcons.App("Statistics icon", "#3FD9CB", "#1688CC", PaintGlyph)),
        Build) { PausesMessages = true };

    private static void Build(AppScreen frame, Phone phone) => StatisticsWindowView.Build(frame.Body);

    private static void PaintGlyph(PicturePainter painter)
    {
        // Centre plus half-height is 108 for each bar (92 + 16, 74 + 34, 84 + 24), so all three
        // share one edge.
        painter.Fill(p => Sdf.Box(p, new Vector2(48, 92), new Vector2(10, 16), 5), PhoneIcons.Glyph);
        painter.Fill(p => Sdf.Box(p, new Vector2(72, 74), new Vector2(10, 34), 5), PhoneIcons.Glyph);
        painter.Fill(p => Sdf.Box(p, new Vector2(96, 84), new Vector2(10, 24), 5), PhoneIcons.Glyph);
    }
}
