/*
 * Lays out the save screen and hands its live parts to the components that run it. Build makes the
 * cards through Slot, then attaches a StorageWindow holding them, the notice and the reset button.
 * Each card carries both its filled and its empty look; StorageSlot switches between them when
 * StorageWindow refreshes, so no save data is read here.
 */
using System.Globalization;
using System.Numerics;
using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Windows;

/// <summary>
/// Builds the save screen under an app's page: the current game, the manual slots, each a card
/// with the slot's picture, caption, date and last line, and its buttons, then the reset button.
/// </summary>
public static class StorageWindowView
{
    /// <summary>
    /// Manual slots are numbered 1 to 5, since 0 is the current game.
    /// </summary>
    public const int ManualSlotCount = 5;
    private const float RowHeight = SlotPreview.Height + (2 * PhoneTheme.Gap);
    private const float ButtonWidth = 116;
    private const float ButtonHeight = 40;
    /// <summary>
    /// The 24 covers the picture's own inset (Gap + 4) and the space before the texts.
    /// </summary>
    private const float TextsLeft = SlotPreview.Width + 24;
    private const float TextsRight = ButtonWidth + 24;

    /// <summary>The width of a slot's texts: the phone's, less the page's and the card's margins, the picture and the buttons.</summary>
    public static float TextsWidth => Canvas.PhoneResolution.X - (2 * PhoneTheme.Margin) - TextsLeft - TextsRight;

    public static StorageWindow Build(SceneObject body)
    {
        var page = MenuPage.Scroll(body, "StorageWindow");
        var notice = MenuPage.WrappedLabel(MenuPage.Row(page, "StorageNotice"), MenuTexts.UnreadableSlot.English, PhoneTheme.TextBody, PhoneTheme.Badge, Alignment.MiddleLeft, bold: true);
        UiBuilder.Localize(notice, MenuTexts.UnreadableSlot);
        // Hidden until a load fails; StorageWindow hides it again whenever the screen is enabled.
        notice.SceneObject.SetActive(false);
        var current = Slot(page, "CurrentSlot", MenuTexts.CurrentSlot, withSave: false);
        var manual = new List<StorageSlot>();
        // Cards are added in slot order because StorageWindow takes position i as slot i + 1.
        for (var slot = 1; slot <= ManualSlotCount; slot++)
            manual.Add(Slot(page, "Slot" + slot.ToString(CultureInfo.InvariantCulture), Numbered(slot), withSave: true));
        var reset = UiBuilder.ActionButton(MenuPage.Row(page, "ResetProgressButton", PhoneTheme.ButtonHeight), MenuTexts.ResetProgress, PhoneTheme.Badge, PhoneTheme.TextOnAccent);
        // StorageWindow.OnCreate attaches the click handlers through these fields, so they must be
        // set by the time it runs. Confirm and Story are not set here; while Confirm is null, the
        // buttons act without asking.
        return page.AddComponent<StorageWindow>(window =>
        {
            window.CurrentSlot = current;
            window.ManualSlots = manual;
            window.ResetProgressButton = reset;
            window.Notice = notice;
        });
    }

    /// <summary>
    /// Fills the slot number into each translation separately, keeping the result a UiText that
    /// still has every language. The arguments follow UiText's order: English, Russian, French,
    /// German, Portuguese, Spanish.
    /// </summary>
    private static UiText Numbered(int slot)
    {
        var t = MenuTexts.ManualSlot;
        string N(string format) => string.Format(CultureInfo.InvariantCulture, format, slot);
        return new UiText(N(t.English), N(t.Russian), N(t.French), N(t.German), N(t.Portuguese), N(t.Spanish));
    }

    private static StorageSlot Slot(SceneObject page, string name, UiText caption, bool withSave)
    {
        var card = MenuPage.Row(page, name, RowHeight);
        UiBuilder.Panel(card, PhoneTheme.Surface, PhoneTheme.RadiusMedium);
        var picture = UiBuilder.Place(name + "Picture", card, Alignment.MiddleLeft, new Vector2(SlotPreview.Width, SlotPreview.Height), new Vector2(PhoneTheme.Gap + 4, 0));
        // Starts with the neutral picture; SetPreview replaces it when the slot has its own.
        var filled = UiBuilder.Picture(UiBuilder.Fill(name + "Thumbnail", picture), MenuIcons.NoThumbnail);
        filled.CornerRadius = 4;
        // An empty slot is an empty frame: nothing is locked, there is just nothing in it yet.
        var empty = UiBuilder.Panel(UiBuilder.Fill(name + "EmptyIcon", picture), PhoneTheme.Divider, 5);
        // Inset by 2 in the card's colour, this leaves only a 2-wide outline of the panel behind;
        // the radius drops from 5 to 3 to match. As its child, it hides along with EmptyIcon.
        UiBuilder.Panel(UiBuilder.Fill(name + "EmptyFrame", empty.SceneObject, Padding.All(2)), PhoneTheme.Surface, 3);
        // TextsWidth subtracts these same side paddings, so change them together or descriptions
        // will be cut for the wrong width.
        var texts = UiBuilder.Fill(name + "Texts", card, new Padding(TextsLeft, PhoneTheme.Gap, TextsRight, PhoneTheme.Gap));
        UiBuilder.Column(texts, 2);
        var title = UiBuilder.Label(MenuPage.Row(texts, name + "Name"), caption, PhoneTheme.TextBody, PhoneTheme.TextPrimary, Alignment.MiddleLeft, bold: true);
        var datetime = UiBuilder.Label(MenuPage.Row(texts, name + "Datetime"), "", PhoneTheme.TextCaption + 1, PhoneTheme.Accent, Alignment.MiddleLeft, bold: true);
        var emptyText = UiBuilder.Label(MenuPage.Row(texts, name + "EmptyText"), MenuTexts.EmptySlot, PhoneTheme.TextCaption + 1, PhoneTheme.TextSecondary, Alignment.MiddleLeft);
        var descriptionRow = MenuPage.Row(texts, name + "Description");
        var description = MenuPage.WrappedLabel(descriptionRow, "", PhoneTheme.TextCaption, PhoneTheme.TextSecondary, Alignment.TopLeft);
        // Shares the description's row so that InlineEmoji can place it beside the text.
        var emoji = InlineEmoji.Create(descriptionRow, name + "DescriptionEmoji", PhoneTheme.TextCaption + 5);
        var details = UiBuilder.Label(MenuPage.Row(texts, name + "Details"), "", PhoneTheme.TextCaption, PhoneTheme.TextSecondary, Alignment.MiddleLeft);
        // Two buttons and one gap high: anchored top and bottom, they end up exactly Gap apart.
        var buttons = UiBuilder.Place(name + "Buttons", card, Alignment.MiddleRight, new Vector2(ButtonWidth, (2 * ButtonHeight) + PhoneTheme.Gap), new Vector2(-PhoneTheme.Margin, 0));
        var save = Button(buttons, name + "Save", MenuTexts.Save, Alignment.TopCenter, PhoneTheme.Accent, PhoneTheme.TextOnAccent);
        // The current slot keeps a hidden save button, as the game writes slot 0 itself.
        save.SceneObject.SetActive(withSave);
        var load = Button(buttons, name + "Load", MenuTexts.Load, Alignment.BottomCenter, PhoneTheme.SurfacePressed, PhoneTheme.TextPrimary);
        return card.AddComponent<StorageSlot>(slot =>
        {
            slot.FilledIcon = filled;
            slot.EmptyIcon = empty;
            slot.Name = title;
            slot.Datetime = datetime;
            slot.EmptyText = emptyText;
            slot.Description = description;
            slot.DescriptionEmoji = emoji;
            slot.Details = details;
            // A width above 0 is what makes SetPreview shorten long descriptions.
            slot.DescriptionWidth = TextsWidth;
            slot.Save = save;
            slot.Load = load;
        });
    }

    private static ButtonControl Button(SceneObject parent, string name, UiText caption, Alignment anchor, Color fill, Color text)
    {
        var node = UiBuilder.Place(name, parent, anchor, new Vector2(ButtonWidth, ButtonHeight));
        return UiBuilder.ActionButton(node, caption, fill, text);
    }
}
