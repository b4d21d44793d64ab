/*
 * Builds the phone's home page as scene objects and keeps no state of its own. Build makes the
 * page, fills it with the clock, the dock and the bottom indicator, and returns it. The clock's
 * texts start empty and go to a TimeWeatherWidget together with the temperature curve, while the
 * dock gets one cell per ShellApp in list order. Tapping an icon calls that app's Open, so its
 * Screen must be built before the list is passed in.
 */
using System.Numerics;
using Pocketline.Platform;
using Pocketline.Platform.UI;
using Widgets;

namespace Windows;

/// <summary>
/// The home screen over the wallpaper: the big clock with the weather near the top, and the apps
/// in a grid of three on a frosted dock near the bottom, each a rounded icon with its name below.
/// </summary>
public static class HomeScreenBuilder
{
    public const int Columns = 3;

    /// <summary>
    /// The cell size and spacing feed both the dock's size and the grid inside it, so a change here
    /// keeps the two in step.
    /// </summary>
    private static readonly Vector2 Cell = new(128, 108);
    private static readonly Vector2 CellSpacing = new(14, 16);
    private const float DockPadding = 16;
    private const float DockFromBottom = 44;

    /// <summary>Degrees Celsius over a day: cool at dawn, warmest in the afternoon.</summary>
    public static ValueCurve DayTemperatures() => new(
        new CurveKey(0, 14), new CurveKey(5, 11.5f), new CurveKey(8, 13), new CurveKey(11, 18),
        new CurveKey(14, 22.5f), new CurveKey(16, 23.5f), new CurveKey(19, 20), new CurveKey(22, 16), new CurveKey(23, 15));

    public static SceneObject Build(SceneObject layer, IReadOnlyList<ShellApp> apps)
    {
        var home = UiBuilder.Fill("Home", layer);
        BuildClock(home);
        BuildDock(home, apps);
        // A negative y lifts an object from the bottom edge, so this bar sits 10 units up, below
        // the dock, which starts at 44.
        var indicator = UiBuilder.Place("HomeIndicator", home, Alignment.BottomCenter, new Vector2(132, 5), new Vector2(0, -10));
        UiBuilder.Panel(indicator, Color.White.WithAlpha(0.7f), 2.5f).RaycastTarget = false;
        return home;
    }

    private static void BuildClock(SceneObject home)
    {
        // The clock and the weather are white on whatever photo the player picked: a soft scrim keeps them readable on a light one.
        UiBuilder.Picture(UiBuilder.Place("ClockScrim", home, Alignment.TopCenter, new Vector2(540, 260), new Vector2(0, 24)), PhoneIcons.Scrim).Color = Color.White.WithAlpha(0.8f);
        // Spans y 76 to 216, inside the scrim's 24 to 284; it is created after the scrim so that
        // it draws on top.
        var widget = UiBuilder.Place("ClockWidget", home, Alignment.TopCenter, new Vector2(Canvas.PhoneResolution.X, 140), new Vector2(0, 76));
        var clock = UiBuilder.Place("BigClock", widget, Alignment.TopCenter, new Vector2(Canvas.PhoneResolution.X, 84));
        var clockText = UiBuilder.Label(clock, "", 76, PhoneTheme.TextOnWallpaper, Alignment.Center);
        var weather = UiBuilder.Place("Weather", widget, Alignment.TopCenter, new Vector2(240, 32), new Vector2(0, 92));
        weather.AddComponent<HorizontalLayout>(row =>
        {
            row.Spacing = PhoneTheme.Gap;
            row.ChildAlignment = Alignment.Center;
        });
        var icon = new SceneObject("WeatherIcon", weather);
        icon.AddComponent<LayoutRect>(rect => rect.SizeDelta = new Vector2(28, 28));
        // Sun and moon fill the same 28 by 28 box, one over the other, and the widget is given
        // both.
        var sun = UiBuilder.Picture(UiBuilder.Fill("Sun", icon), PhoneIcons.Sun);
        var moon = UiBuilder.Picture(UiBuilder.Fill("Moon", icon), PhoneIcons.Moon);
        var temperature = new SceneObject("Temperature", weather);
        temperature.AddComponent<LayoutRect>(rect =>
        {
            // The width starts at 0 and follows the text, so the row centres icon and number
            // together however long the number is.
            rect.SizeDelta = new Vector2(0, 32);
            rect.FitWidth = true;
        });
        var temperatureText = UiBuilder.Label(temperature, "", PhoneTheme.TextTitle, PhoneTheme.TextOnWallpaper, Alignment.MiddleLeft);
        widget.AddComponent<TimeWeatherWidget>(w =>
        {
            w.Clock = clockText;
            w.Temperature = temperatureText;
            w.Sun = sun;
            w.Moon = moon;
            w.TemperatureCurve = DayTemperatures();
        });
    }

    private static void BuildDock(SceneObject home, IReadOnlyList<ShellApp> apps)
    {
        // Rounds up so that a part-filled last row still counts: 4 apps give (4 + 2) / 3 = 2 rows,
        // and 3 give 1.
        var rows = (apps.Count + Columns - 1) / Columns;
        // Cells, the gaps between them and padding on both sides: 384 + 28 + 32 = 444 wide, and
        // for two rows 216 + 16 + 32 = 264 high.
        var size = new Vector2(
            (Columns * Cell.X) + ((Columns - 1) * CellSpacing.X) + (2 * DockPadding),
            (rows * Cell.Y) + ((rows - 1) * CellSpacing.Y) + (2 * DockPadding));
        var dock = UiBuilder.Place("Dock", home, Alignment.BottomCenter, size, new Vector2(0, -DockFromBottom));
        UiBuilder.Panel(dock, PhoneTheme.Glass, PhoneTheme.DockRadius);
        var grid = UiBuilder.Fill("AppGrid", dock);
        grid.AddComponent<GridLayout>(layout =>
        {
            layout.CellSize = Cell;
            layout.Spacing = CellSpacing;
            layout.Columns = Columns;
            layout.Padding = Padding.All(DockPadding);
        });
        foreach (var app in apps)
            BuildCell(grid, app);
    }

    private static void BuildCell(SceneObject grid, ShellApp app)
    {
        var cell = new SceneObject(app.Key + "Cell", grid);
        cell.AddComponent<LayoutRect>();
        var icon = UiBuilder.Place(app.Key + "Icon", cell, Alignment.TopCenter, new Vector2(PhoneTheme.AppIcon), new Vector2(0, 6));
        UiBuilder.Picture(icon, app.Icon, catchesTaps: true);
        icon.AddComponent<Button>().OnClick.AddListener(app.Open);
        // Made before the label so that it lies behind it; both are centred 14 units above the
        // cell's bottom edge.
        UiBuilder.Picture(UiBuilder.Place(app.Key + "LabelScrim", cell, Alignment.BottomCenter, new Vector2(Cell.X - 8, 30), new Vector2(0, 1)), PhoneIcons.Scrim);
        var label = UiBuilder.Place(app.Key + "Label", cell, Alignment.BottomCenter, new Vector2(Cell.X, 20), new Vector2(0, -4));
        UiBuilder.Label(label, app.Label, PhoneTheme.TextCaption, PhoneTheme.TextOnWallpaper, Alignment.Center);
        if (app.ShowsUnread)
            AddUnreadDot(icon);
    }

    private static void AddUnreadDot(SceneObject icon)
    {
        // Hangs 6 units past the icon's top right corner; as the icon's child it moves with it.
        var dot = UiBuilder.Place("UnreadPoint", icon, Alignment.TopRight, new Vector2(20, 20), new Vector2(6, -6));
        var point = UiBuilder.Panel(dot, PhoneTheme.Badge);
        point.CircularMask = true;
        // The dot ignores taps, so one that lands where it covers the icon still reaches the icon.
        point.RaycastTarget = false;
        icon.AddComponent<UnreadMessagesPoint>(marker => marker.Point = point);
    }
}
