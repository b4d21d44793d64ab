using Game;
using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Windows;

/// <summary>
/// The phone's look in one place: every screen takes its colours, sizes and radii from here so
/// the apps read as one designed device. The colours come from one of two palettes: the phone's
/// own, or high contrast.
/// </summary>
public static class PhoneTheme
{
    /// <summary>Whether the scene being built is drawn in high contrast; set from the setting as each scene is built.</summary>
    public static bool HighContrast { get; private set; }

    public static PhonePalette Colors => HighContrast ? PhonePalette.HighContrast : PhonePalette.Standard;

    /// <summary>Takes the high-contrast setting for the scene about to be built; the screens read their colours as they are built.</summary>
    public static void Follow()
    {
        HighContrast = GameSettings.HighContrast;
        if (GameHost.Current is not { } host)
            return;
        var focus = UiSystem.For(host).Focus;
        focus.RingColor = FocusRing;
        focus.RingInnerColor = FocusRingInner;
    }

    // Surfaces
    public static Color Screen => Colors.Screen;
    public static Color Surface => Colors.Surface;
    public static Color SurfacePressed => Colors.SurfacePressed;
    public static Color Divider => Colors.Divider;
    public static Color Scrim => Colors.Scrim;
    public static Color StatusBar => Colors.StatusBar;

    /// <summary>The bar at the top of every app, under the status bar: dark, so the status bar's white reads on it.</summary>
    public static Color Header => Colors.Header;

    /// <summary>Frosted glass over the wallpaper, behind the app icons.</summary>
    public static Color Glass => Colors.Glass;

    /// <summary>Laid over the wallpaper, so the white texts on it read on any picture.</summary>
    public static Color WallpaperShade => Colors.WallpaperShade;

    /// <summary>What a window's blurred backdrop is multiplied with.</summary>
    public static Color Backdrop => Colors.Backdrop;

    // Text
    public static Color TextPrimary => Colors.TextPrimary;
    public static Color TextSecondary => Colors.TextSecondary;
    public static Color TextOnAccent => Colors.TextOnAccent;
    public static Color TextOnWallpaper => Colors.TextOnWallpaper;

    // Accent and message bubbles
    public static Color Accent => Colors.Accent;
    public static Color AccentDark => Colors.AccentDark;
    public static Color BubbleContact => Colors.BubbleContact;
    public static Color BubblePlayer => Colors.BubblePlayer;
    public static Color Badge => Colors.Badge;
    public static Color Live => Colors.Live;
    public static Color Positive => Colors.Positive;
    public static Color Negative => Colors.Negative;

    /// <summary>What a control that cannot be used now is tinted with: faded, its text still readable.</summary>
    public static Color DisabledTint => Colors.DisabledTint;

    /// <summary>The keyboard focus ring, and the thin line inside it.</summary>
    public static Color FocusRing => Colors.FocusRing;
    public static Color FocusRingInner => Colors.FocusRingInner;

    public static Color SubtitleBox => Colors.SubtitleBox;

    public static IReadOnlyList<Color> AvatarDiscs => Colors.AvatarDiscs;

    // Sizes, in canvas units of the 540 x 960 phone
    public const float StatusBarHeight = 28;
    public const float HeaderHeight = 64;
    public const float Gap = 8;
    public const float Margin = 16;
    public const float RadiusSmall = 8;
    public const float RadiusMedium = 14;
    public const float RadiusLarge = 20;
    public const float BubbleRadius = 18;
    public const float BubbleMaxWidthFraction = 0.75f;
    public const float AvatarSmall = 40;
    public const float AvatarLarge = 56;
    public const float AppIcon = 72;
    public const float DockRadius = 32;
    public const float ModalWidth = 400;
    public const float ButtonHeight = 52;

    // Type scale
    public const float TextCaption = 13;
    public const float TextBody = 17;
    public const float TextTitle = 20;
    public const float TextHeadline = 28;
    public const float TextClock = 64;
}
