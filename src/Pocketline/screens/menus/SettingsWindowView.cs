/*
 * Builds the settings screen's controls and hands them to a SettingsWindow, which does the reading
 * and storing of settings. Build stacks a language card, a switches card, a links card, the reset
 * button and the version line on one scrolling page. LanguageRow, SwitchRow and LinkRow make the
 * single rows; only the link rows get their action here, while SettingsWindow attaches its own
 * listeners to the dropdown, the switches and the reset button.
 */
using System.Numerics;
using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Windows;

/// <summary>
/// Builds the settings screen: the language, the switches, the game's links and quit, the reset
/// button and the version line. The links and quit call the scene's <see cref="AppController"/>.
/// </summary>
public static class SettingsWindowView
{
    private const float RowHeight = 52;
    private const float SwitchWidth = 52;
    private const float SwitchHeight = 32;

    /// <summary>The languages offered, by the name the setting stores and the name the language gives itself.</summary>
    public static readonly DropdownItem[] Languages =
    [
        new("English", "English"), new("Russian", "Русский"), new("French", "Français"),
        new("German", "Deutsch"), new("Portuguese", "Português"), new("Spanish", "Español"),
    ];

    public static SettingsWindow Build(SceneObject body, AppController app)
    {
        var page = MenuPage.Scroll(body, "SettingsWindow", PhoneTheme.Gap);
        var languageCard = MenuPage.Card(page, "LanguageCard");
        var locale = LanguageRow(languageCard);
        TextSizeRow.Build(languageCard);
        AccessibilityRows.Build(languageCard);
        var switches = MenuPage.Card(page, "SwitchesCard");
        var sounds = SwitchRow(switches, "Sounds", MenuTexts.Sounds);
        var vibration = SwitchRow(switches, "Vibration", MenuTexts.Vibration);
        var limitFps = SwitchRow(switches, "LimitFPS", MenuTexts.LimitFps);
        var fastMode = SwitchRow(switches, "FastMode", MenuTexts.FastMode);
        var showClock = SwitchRow(switches, "ShowClock", MenuTexts.ShowClock);
        var links = MenuPage.Card(page, "LinksCard", PhoneTheme.Gap);
        // The two page rows are kept because SettingsWindow hides each one whose address is blank
        // in the game's configuration. The quit row has no such condition, so its result is
        // dropped.
        var patreon = LinkRow(links, "OpenPatreon", MenuTexts.SupportOnPatreon, app.OpenPatreon);
        var itch = LinkRow(links, "OpenItch", MenuTexts.PageOnItch, app.OpenItch);
        LinkRow(links, "ExitGame", MenuTexts.Quit, app.ExitGame);
        // No click listener is added here: SettingsWindow.OnCreate attaches the one that asks
        // before resetting.
        var reset = UiBuilder.ActionButton(MenuPage.Row(page, "ResetProgress", PhoneTheme.ButtonHeight), MenuTexts.ResetProgress, PhoneTheme.Badge, PhoneTheme.TextOnAccent);
        // Stays empty until SettingsWindow.OnEnable writes the version.
        var version = UiBuilder.Label(MenuPage.Row(page, "GameVersion", 32), "", PhoneTheme.TextCaption, PhoneTheme.TextSecondary, Alignment.Center);
        return page.AddComponent<SettingsWindow>(window =>
        {
            window.Locale = locale;
            window.SoundsSwitch = sounds;
            window.VibrationSwitch = vibration;
            window.LimitFPSSwitch = limitFps;
            window.FastModeSwitch = fastMode;
            window.ShowClockSwitch = showClock;
            window.ResetProgress = reset;
            window.GameVersion = version;
            window.PatreonLink = patreon;
            window.ItchLink = itch;
        });
    }

    /// <summary>
    /// Makes the caption and the dropdown, with nothing selected yet: SettingsWindow.OnEnable picks
    /// the item that matches the stored language.
    /// </summary>
    private static Dropdown LanguageRow(SceneObject card)
    {
        var row = MenuPage.Row(card, "LocaleRow", RowHeight);
        // The right padding of 200 keeps the caption clear of the dropdown, which is 180 wide,
        // with 20 between them.
        UiBuilder.Label(UiBuilder.Fill("LocaleCaption", row, new Padding(0, 0, 200, 0)), MenuTexts.Language, PhoneTheme.TextBody, PhoneTheme.TextPrimary, Alignment.MiddleLeft);
        var node = UiBuilder.Place("Locale", row, Alignment.MiddleRight, new Vector2(180, 40));
        UiBuilder.Panel(node, PhoneTheme.SurfacePressed, PhoneTheme.RadiusSmall).RaycastTarget = true;
        var label = UiBuilder.Label(UiBuilder.Fill("LocaleLabel", node, new Padding(12, 0, 12, 0)), "", PhoneTheme.TextBody, PhoneTheme.TextPrimary, Alignment.MiddleLeft, bold: true);
        var locale = node.AddComponent<Dropdown>(dropdown =>
        {
            // Each item's name must equal a SystemLanguage member, letter case included.
            // SettingsWindow parses it when the player chooses and compares it with the stored
            // language to find the current item; a name that does not match is logged and leaves
            // the language unchanged.
            dropdown.Items.AddRange(Languages);
            dropdown.Label = label;
            dropdown.ItemHeight = 48;
            dropdown.FontSize = PhoneTheme.TextBody;
            dropdown.TextColor = PhoneTheme.TextPrimary;
            dropdown.BorderColor = PhoneTheme.Divider;
            dropdown.ShadowColor = Color.Black.WithAlpha(0.16f);
            dropdown.ListCornerRadius = PhoneTheme.RadiusSmall;
        });
        // The open list is the topmost window: the back key folds it away, not the whole screen under it.
        locale.OnClick.AddListener(() => locale.List?.AddComponent<AndroidBackButton>(back => back.OnBack = locale.Close));
        return locale;
    }

    /// <summary>
    /// Makes a captioned switch tied to no setting; the caller has to load its value and listen for
    /// changes. The name prefixes every node of the row, so "Sounds" gives SoundsRow,
    /// SoundsCaption, SoundsSwitch and so on.
    /// </summary>
    internal static Switch SwitchRow(SceneObject card, string name, UiText caption)
    {
        var row = MenuPage.Row(card, name + "Row", RowHeight);
        UiBuilder.Label(UiBuilder.Fill(name + "Caption", row, new Padding(0, 0, SwitchWidth + 12, 0)), caption, PhoneTheme.TextBody, PhoneTheme.TextPrimary, Alignment.MiddleLeft);
        var node = UiBuilder.Place(name + "Switch", row, Alignment.MiddleRight, new Vector2(SwitchWidth, SwitchHeight));
        // A corner radius of half the height, 32 / 2 = 16, makes the ends fully round.
        var background = UiBuilder.Panel(node, PhoneTheme.Divider, SwitchHeight / 2);
        background.RaycastTarget = true;
        var track = UiBuilder.Fill(name + "Track", node, Padding.All(3));
        var handle = new SceneObject(name + "Handle", track);
        // The handle is 32 - 6 = 26 across, which fits the track's inset of 3 above and below. The
        // track is 52 - 6 = 46 wide, so 20 remains for the handle to travel.
        var handleRect = handle.AddComponent<LayoutRect>(rect => rect.Place(Alignment.MiddleLeft, new Vector2(SwitchHeight - 6)));
        UiBuilder.Panel(handle, Color.White).CircularMask = true;
        return node.AddComponent<Switch>(toggle =>
        {
            toggle.Background = background;
            toggle.Handle = handleRect;
            toggle.OnColor = PhoneTheme.Accent;
            toggle.OffColor = PhoneTheme.Divider;
        });
    }

    /// <summary>
    /// Returns the whole row rather than the button, so that hiding it takes the caption and the
    /// button away together.
    /// </summary>
    private static SceneObject LinkRow(SceneObject card, string name, UiText caption, Action action)
    {
        var row = MenuPage.Row(card, name, 44);
        UiBuilder.ActionButton(row, caption, PhoneTheme.SurfacePressed, PhoneTheme.TextPrimary).OnClick.AddListener(action);
        return row;
    }
}
