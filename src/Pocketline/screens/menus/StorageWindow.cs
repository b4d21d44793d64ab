using System.Globalization;
using Game;
using Pocketline.Content;
using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Windows;

/// <summary>
/// The save screen: the current slot (slot 0, written after every message) and the manual slots
/// from 1. The player saves into a manual slot, loads any filled slot, or resets all progress.
/// The buttons ask first whenever something would be lost: overwriting a filled slot, replacing
/// the current game by a load, resetting. A slot that cannot be read is not loaded: the screen
/// says so and the current game goes on, its text kept aside by the save store.
/// </summary>
public class StorageWindow : Component
{
    public StorageSlot? CurrentSlot;

    /// <summary>The row at position i is slot i + 1.</summary>
    public List<StorageSlot> ManualSlots = [];

    public ButtonControl? ResetProgressButton;

    /// <summary>Says that a slot could not be loaded; hidden until then.</summary>
    public TextElement? Notice;

    /// <summary>Asks the player (title, text, confirm caption, action); without one, buttons act at once.</summary>
    public Action<Picture, UiText, UiText, UiText, Action>? Confirm;

    /// <summary>The story the slots' lines name their contacts, chapters and emoji from.</summary>
    public AppLibrary? Story;

    public void SaveToSlot(int slotNumber)
    {
        if (GameState.Instance is not { } state)
            return;
        // The picture and the line go into the store first, so the slot's own save writes them with it.
        SlotPreview.Write(Preferences.Store, slotNumber, SlotPreview.LatestChat(state.CurrentState));
        SlotSummary.Write(Preferences.Store, slotNumber, SlotSummary.Of(state.CurrentState, Story));
        state.SaveState(slotNumber);
        Refresh();
    }

    /// <summary>Continues from the slot; a slot that cannot be read changes nothing and is reported on the screen.</summary>
    public void LoadFromSlot(int slotNumber)
    {
        if (GameState.Instance is not { } state)
            return;
        if (!SaveLoadService.TryLoad(slotNumber, out _))
        {
            ShowNotice(true);
            return;
        }
        state.ReloadProgress(slotNumber);
    }

    public void ResetProgress() => GameState.Instance?.ResetProgress();

    /// <summary>The save button of a manual slot: asks before overwriting a filled slot.</summary>
    public void AskSaveToSlot(int slotNumber)
    {
        if (SaveLoadService.Exist(slotNumber))
            Ask(MenuTexts.OverwriteTitle, MenuTexts.OverwriteText, MenuTexts.Overwrite, () => SaveToSlot(slotNumber), PhoneIcons.Warning);
        else
            SaveToSlot(slotNumber);
    }

    /// <summary>
    /// The load button: loading the current slot loses nothing and goes at once; loading another
    /// asks, since it replaces the current game.
    /// </summary>
    public void AskLoadFromSlot(int slotNumber)
    {
        if (slotNumber == 0 || !SaveLoadService.TryLoad(slotNumber, out _))
            LoadFromSlot(slotNumber);
        else
            Ask(MenuTexts.LoadTitle, MenuTexts.LoadText, MenuTexts.Load, () => LoadFromSlot(slotNumber));
    }

    public void AskResetProgress() => Ask(MenuTexts.ResetTitle, MenuTexts.ResetText, MenuTexts.Reset, ResetProgress, PhoneIcons.Warning);

    protected internal override void OnCreate()
    {
        ResetProgressButton?.OnClick.AddListener(AskResetProgress);
        CurrentSlot?.Load?.OnClick.AddListener(() => AskLoadFromSlot(0));
        for (var i = 0; i < ManualSlots.Count; i++)
        {
            var slot = i + 1;
            ManualSlots[i].Save?.OnClick.AddListener(() => AskSaveToSlot(slot));
            ManualSlots[i].Load?.OnClick.AddListener(() => AskLoadFromSlot(slot));
        }
    }

    protected internal override void OnEnable()
    {
        ShowNotice(false);
        Refresh();
    }

    private void Refresh()
    {
        // The current slot is the running game: its picture is drawn from it, not read back.
        var state = GameState.Instance?.CurrentState;
        var current = state != null ? SlotPreview.LatestChat(state) : null;
        Show(CurrentSlot, 0, () => new Picture(SlotPreview.Paint(current), "Current game thumbnail"), () => state != null ? SlotSummary.Of(state, Story) : null, () => "");
        for (var i = 0; i < ManualSlots.Count; i++)
        {
            var slot = i + 1;
            Show(
                ManualSlots[i],
                slot,
                () => SlotPreview.ReadThumbnail(Preferences.Store, slot),
                () => SlotSummary.Read(Preferences.Store, slot),
                () => SlotPreview.ReadDescription(Preferences.Store, slot));
        }
    }

    /// <summary>The stored save time written as the player's language writes dates; a text that is no such time is shown as it is.</summary>
    public static string SaveTime(string stored) =>
        DateTime.TryParseExact(stored, SaveLoadService.DateTimePattern, CultureInfo.InvariantCulture, DateTimeStyles.None, out var time)
            ? time.ToString(MenuTexts.SaveTimePattern.InCurrentLanguage(), CultureInfo.InvariantCulture)
            : stored;

    /// <summary>A slot saved with a summary describes itself in the current language; an older one shows the line it was saved with.</summary>
    private void Show(StorageSlot? row, int slot, Func<Picture?> thumbnail, Func<SlotSummary?> summary, Func<string> olderDescription)
    {
        if (row == null)
            return;
        if (!SaveLoadService.Exist(slot))
        {
            row.SetEmpty();
            return;
        }
        // The store is the player's disk: a date or a line of millions of letters, written by
        // anything but the game, must not freeze the screen that lays it out.
        row.SetContent(SaveTime(TextLimit.Shown(SaveLoadService.GetSlotDateTime(slot))));
        if (summary() is { } described)
            row.SetPreview(thumbnail(), TextLimit.Shown(described.Line(Story)), described.EmojiIn(Story), TextLimit.Shown(described.Details(Story)));
        else
            row.SetPreview(thumbnail(), TextLimit.Shown(olderDescription()));
    }

    /// <summary>Asks first; the icon is the saves' own, or the warning for a yes that destroys a save.</summary>
    private void Ask(UiText title, UiText text, UiText confirm, Action action, Picture? icon = null)
    {
        if (Confirm == null)
        {
            action();
            return;
        }
        Confirm(icon ?? SavesApp.App.Icon.Value, title, text, confirm, action);
    }

    private void ShowNotice(bool shown) => Notice?.SceneObject.SetActive(shown);
}
