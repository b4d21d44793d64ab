/*
 * Defines the phone's colours as one record type with two shared instances, a standard and a
 * high-contrast one. PhoneTheme.Colors picks between them by its HighContrast flag and passes each
 * colour on, so a palette holds values only and no switching logic. Screens read colours while
 * they are built, so PhoneTheme.Follow has to run before a scene is built for the choice to reach
 * it. Every colour is required: a new one does not compile until both palettes set it.
 */
using Pocketline.Platform.UI;

namespace Windows;

/// <summary>
/// The colours of the phone. <see cref="Standard"/> is its own look, every text at least 4.5:1
/// against what it is drawn on; <see cref="HighContrast"/> keeps the layout and takes every text
/// to at least 7:1: black on white and light grey, deep blue and red under white, a darker
/// wallpaper.
/// </summary>
public sealed record PhonePalette
{
    /// <summary>
    /// Four-number colours are red, green, blue and alpha from 0 to 1, so StatusBar is black at 18%
    /// over what lies beneath. White on the Accent #2A5FD6 comes to about 5.7:1, so a lighter blue
    /// soon drops below 4.5:1.
    /// </summary>
    public static readonly PhonePalette Standard = new()
    {
        Screen = Hex("#F4F5F8"),
        Surface = Color.White,
        SurfacePressed = Hex("#E6E8EE"),
        Divider = Hex("#E2E4EA"),
        Scrim = new(0.05f, 0.06f, 0.1f, 0.55f),
        StatusBar = new(0, 0, 0, 0.18f),
        Header = Hex("#1E2433"),
        Glass = new(1, 1, 1, 0.16f),
        WallpaperShade = new(0, 0, 0, 0.12f),
        Backdrop = new(0.55f, 0.57f, 0.64f),
        TextPrimary = Hex("#14161C"),
        TextSecondary = Hex("#5C6270"),
        TextOnAccent = Color.White,
        TextOnWallpaper = Color.White,
        Accent = Hex("#2A5FD6"),
        AccentDark = Hex("#1F4DB8"),
        BubbleContact = Color.White,
        BubblePlayer = Hex("#2A5FD6"),
        Badge = Hex("#D92D3F"),
        Live = Hex("#D92D3F"),
        Positive = Hex("#1E8E3E"),
        Negative = Hex("#D92D3F"),
        DisabledTint = new(1, 1, 1, 0.8f),
        FocusRing = Hex("#1F4DB8"),
        FocusRingInner = Color.White,
        SubtitleBox = new(0, 0, 0, 0.6f),
        AvatarDiscs = [Hex("#B35C00"), Hex("#1E7B45"), Hex("#0B6E99"), Hex("#8E3FAE"), Hex("#C0392B"), Hex("#1F5FC9")],
    };

    /// <summary>
    /// White on this Accent reaches about 9.6:1. AvatarDiscs keeps the count and hue order of
    /// Standard, darker, so one index gives a related colour in both palettes.
    /// </summary>
    public static readonly PhonePalette HighContrast = new()
    {
        Screen = Hex("#EDEDED"),
        Surface = Color.White,
        SurfacePressed = Hex("#D6D6D6"),
        Divider = Hex("#595959"),
        Scrim = new(0, 0, 0, 0.8f),
        StatusBar = new(0, 0, 0, 0.7f),
        Header = Color.Black,
        Glass = new(0, 0, 0, 0.55f),
        WallpaperShade = new(0, 0, 0, 0.6f),
        Backdrop = new(0.3f, 0.3f, 0.3f),
        TextPrimary = Color.Black,
        TextSecondary = Hex("#1F1F1F"),
        TextOnAccent = Color.White,
        TextOnWallpaper = Color.White,
        Accent = Hex("#0037B3"),
        AccentDark = Hex("#002680"),
        BubbleContact = Color.White,
        BubblePlayer = Hex("#0037B3"),
        Badge = Hex("#B00020"),
        Live = Hex("#B00020"),
        Positive = Hex("#00631F"),
        Negative = Hex("#B00020"),
        DisabledTint = new(1, 1, 1, 0.9f),
        FocusRing = Color.Black,
        FocusRingInner = Hex("#FFD400"),
        SubtitleBox = new(0, 0, 0, 0.85f),
        AvatarDiscs = [Hex("#8A4600"), Hex("#145A32"), Hex("#07506F"), Hex("#6A2C82"), Hex("#962D22"), Hex("#163F8C")],
    };

    public required Color Screen { get; init; }
    public required Color Surface { get; init; }
    public required Color SurfacePressed { get; init; }
    public required Color Divider { get; init; }
    public required Color Scrim { get; init; }
    public required Color StatusBar { get; init; }
    public required Color Header { get; init; }
    /// <summary>
    /// White at 16% in Standard but black at 55% in HighContrast, where the panel has to darken the
    /// wallpaper behind white text instead of lightening it.
    /// </summary>
    public required Color Glass { get; init; }
    /// <summary>
    /// Its alpha decides how much of the picture remains: 0.12 leaves 88% of its light, 0.6 leaves
    /// 40%.
    /// </summary>
    public required Color WallpaperShade { get; init; }
    public required Color Backdrop { get; init; }
    public required Color TextPrimary { get; init; }
    public required Color TextSecondary { get; init; }
    public required Color TextOnAccent { get; init; }
    public required Color TextOnWallpaper { get; init; }
    public required Color Accent { get; init; }
    public required Color AccentDark { get; init; }
    public required Color BubbleContact { get; init; }
    /// <summary>
    /// Equal to Accent in both palettes but stored separately, so changing one leaves the other
    /// behind.
    /// </summary>
    public required Color BubblePlayer { get; init; }
    public required Color Badge { get; init; }
    public required Color Live { get; init; }
    public required Color Positive { get; init; }
    public required Color Negative { get; init; }
    public required Color DisabledTint { get; init; }
    /// <summary>
    /// PhoneTheme.Follow copies this and FocusRingInner into the focus system when a host exists.
    /// One is dark and the other light, so the ring shows on both light and dark surfaces.
    /// </summary>
    public required Color FocusRing { get; init; }
    public required Color FocusRingInner { get; init; }

    /// <summary>Behind texts over a video (the live stream's subtitles, a note that it cannot play), which may be white.</summary>
    public required Color SubtitleBox { get; init; }

    /// <summary>The discs behind a contact's initial, picked by the name.</summary>
    public required Color[] AvatarDiscs { get; init; }

    /// <summary>
    /// FromHex gives null for text it cannot read, and Value then throws. As the palettes are
    /// static fields, one bad code makes the whole type fail on first use.
    /// </summary>
    private static Color Hex(string hex) => Color.FromHex(hex)!.Value;
}
