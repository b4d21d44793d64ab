/*
 * Builds the bar as one strip of the phone's full width and hangs the clock from its left edge and
 * three icons from its right edge. Build creates the elements first, then adds a TopBarWidget
 * holding references to them and returns it, so the caller can drive the bar through the widget.
 */
using System.Numerics;
using Pocketline.Platform;
using Pocketline.Platform.UI;
using Widgets;

namespace Windows;

/// <summary>The status bar over every screen: the story clock on the left, message, wifi and battery on the right.</summary>
public static class StatusBarBuilder
{
    public static TopBarWidget Build(SceneObject layer)
    {
        var bar = UiBuilder.Place("StatusBar", layer, Alignment.TopLeft, new Vector2(Canvas.PhoneResolution.X, PhoneTheme.StatusBarHeight));
        var clock = UiBuilder.Place("StatusClock", bar, Alignment.MiddleLeft, new Vector2(120, PhoneTheme.StatusBarHeight), new Vector2(22, 0));
        var clockText = UiBuilder.Label(clock, "", 14, PhoneTheme.TextOnWallpaper, Alignment.MiddleLeft, bold: true);
        // Each size is half of what PhoneIcons paints, here 52 by 26. The offsets step left by 32
        // and then 26, so widening an icon means moving those to its left.
        var battery = Icon(bar, "StatusBattery", PhoneIcons.Battery, new Vector2(26, 13), -18);
        var wifi = Icon(bar, "StatusWifi", PhoneIcons.Wifi, new Vector2(18, 14), -50);
        var message = Icon(bar, "StatusMessage", PhoneIcons.Envelope, new Vector2(20, 14), -76);
        return bar.AddComponent<TopBarWidget>(widget =>
        {
            widget.Clock = clockText;
            widget.Battery = battery;
            widget.Wifi = wifi;
            widget.Message = message;
        });
    }

    private static ImageElement Icon(SceneObject bar, string name, Picture picture, Vector2 size, float fromRight)
    {
        var node = UiBuilder.Place(name, bar, Alignment.MiddleRight, size, new Vector2(fromRight, 0));
        return UiBuilder.Picture(node, picture);
    }
}
