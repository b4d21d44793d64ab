using Pocketline.Platform.UI;

namespace Windows;

/// <summary>
/// The phone's look in one place: every screen takes its colours, sizes and radii from here so
/// the apps read as one designed device.
/// </summary>
public static class PhoneTheme
{
    // Surfaces
    public static readonly Color Screen = Color.FromHex("#F4F5F8")!.Value;
    public static readonly Color Surface = Color.White;
    public static readonly Color SurfacePressed = Color.FromHex("#E6E8EE")!.Value;
    public static readonly Color Divider = Color.FromHex("#E2E4EA")!.Value;
    public static readonly Color Scrim = new(0.05f, 0.06f, 0.1f, 0.55f);
    public static readonly Color StatusBar = new(0, 0, 0, 0.18f);

    /// <summary>The bar at the top of every app, under the status bar: dark, so the status bar's white reads on it.</summary>
    public static readonly Color Header = Color.FromHex("#1E2433")!.Value;

    /// <summary>Frosted glass over the wallpaper, behind the app icons.</summary>
    public static readonly Color Glass = new(1, 1, 1, 0.16f);

    /// <summary>What a window's blurred backdrop is multiplied with.</summary>
    public static readonly Color Backdrop = new(0.55f, 0.57f, 0.64f);

    // Text
    public static readonly Color TextPrimary = Color.FromHex("#14161C")!.Value;
    public static readonly Color TextSecondary = Color.FromHex("#6B7180")!.Value;
    public static readonly Color TextOnAccent = Color.White;
    public static readonly Color TextOnWallpaper = Color.White;

    // Accent and message bubbles
    public static readonly Color Accent = Color.FromHex("#3D7BFF")!.Value;
    public static readonly Color AccentDark = Color.FromHex("#2A5FD6")!.Value;
    public static readonly Color BubbleContact = Color.White;
    public static readonly Color BubblePlayer = Color.FromHex("#3D7BFF")!.Value;
    public static readonly Color Badge = Color.FromHex("#FF3B4E")!.Value;
    public static readonly Color Live = Color.FromHex("#FF2D45")!.Value;
    public static readonly Color Positive = new(0, 1, 0);
    public static readonly Color Negative = new(1, 0, 0);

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
