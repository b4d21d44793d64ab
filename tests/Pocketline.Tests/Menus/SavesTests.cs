/*
 * Plays MenuPhone's small story to a known point, works the saves app by its buttons, and compares
 * the screen with what the preference store holds. Slot 0 holds the current playthrough and the
 * numbered ones are the player's own. The story stands still while the app is open, so a test that
 * plays on has to press back first. OpenSaves, SaveInto and Answer carry the waits the pages and
 * the question window need.
 */
using Game;
using Pocketline.Platform.UI;
using Windows;

namespace Pocketline.Tests.Menus;

/// <summary>The save slots app on the real phone: saving, loading and resetting, with what the player is asked first.</summary>
public sealed class SavesTests : IDisposable
{
    private readonly MenuPhone phone = new();

    public void Dispose() => phone.Dispose();

    private string Slot(int slot) => phone.Store.GetString(SaveLoadService.SlotKey(slot));

    private void OpenSaves()
    {
        phone.Open(SavesApp.Key);
        phone.RunFor(0.3);
    }

    /// <summary>
    /// Fails with its own message when no question is up, so a skipped confirmation is not mistaken
    /// for a missing button. The second wait lets the answer take effect before the caller looks.
    /// </summary>
    private void Answer(string button)
    {
        phone.RunFor(0.3);
        Assert.True(phone.Phone.IsShown("ConfirmWindow"), "nothing was asked");
        phone.Click(button);
        phone.RunFor(0.1);
    }

    /// <summary>
    /// Starts from the home screen, because it opens the app by its icon. An empty slot is saved at
    /// once; a filled one only raises the question, which the caller then settles with Answer.
    /// </summary>
    private void SaveInto(int slot)
    {
        OpenSaves();
        phone.Click($"Slot{slot}Save");
    }

    [Fact]
    public void On_a_new_store_every_slot_is_empty_and_none_can_be_loaded()
    {
        phone.Start();
        OpenSaves();

        foreach (var slot in new[] { "CurrentSlot", "Slot1", "Slot3", "Slot5" })
        {
            Assert.True(phone.Phone.IsShown(slot + "EmptyText"), slot);
            Assert.True(phone.Phone.IsShown(slot + "EmptyIcon"), slot);
            Assert.False(phone.Phone.IsShown(slot + "Thumbnail"), slot);
            Assert.False(phone.Phone.IsShown(slot + "Datetime"), slot);
            Assert.False(phone.Probe.Get<ButtonControl>(slot + "Load").Interactable, slot);
        }
        Assert.Equal("Empty", phone.Probe.Text("Slot2EmptyText"));
        Assert.False(phone.Phone.IsShown("CurrentSlotSave"));
        // The probe refuses to click a button that is not interactable, which confirms the check
        // above from the player's side.
        Assert.Throws<Pocketline.Platform.UI.UiProbeException>(() => phone.Probe.Click("Slot1Load"));
    }

    [Fact]
    public void Saving_into_slot_2_stores_the_playthrough_with_a_picture_and_the_last_line_in_one_write_and_shows_them_at_once()
    {
        phone.Start();
        phone.ReachTheQuestion();
        // Counted after the story has reached the question, so writes made on the way there are
        // left out.
        var writes = phone.Store.SaveCount;

        SaveInto(2);

        // Holds because the open app keeps the story paused: the state serialized now is still the
        // one that was saved.
        Assert.Equal(SaveLoadService.Serialize(phone.State.CurrentState), Slot(2));
        Assert.Equal(writes + 1, phone.Store.SaveCount);
        Assert.Equal("", Slot(1) + Slot(3));
        // A stored time such as "01.02.2026 10:00" has 16 characters; the screen shows it only
        // after SaveTime has rewritten it.
        Assert.Equal(16, SaveLoadService.GetSlotDateTime(2).Length);
        Assert.Equal(StorageWindow.SaveTime(SaveLoadService.GetSlotDateTime(2)), phone.Probe.Text("Slot2Datetime"));
        Assert.Equal("Anna: Do you like it?", phone.Probe.Text("Slot2Description"));
        Assert.Equal("Chapter 1 · 13:30", phone.Probe.Text("Slot2Details"));
        var picture = phone.Probe.Get<Pocketline.Platform.UI.ImageElement>("Slot2Thumbnail").Picture!;
        Assert.Equal((54, 96), (picture.Width, picture.Height));
        // The picture is painted again from the unchanged chat, so the stored one must match it
        // byte for byte.
        Assert.Equal(SlotPreview.Paint(phone.Anna).Rgba, picture.Data.Rgba);
        Assert.True(phone.Probe.Get<ButtonControl>("Slot2Load").Interactable);
        Assert.True(phone.Phone.IsShown("Slot2Thumbnail"));
        Assert.False(phone.Phone.IsShown("Slot2EmptyIcon"));
    }

    [Fact]
    public void Saving_over_a_filled_slot_asks_first_and_cancelling_keeps_the_old_save()
    {
        phone.Start();
        phone.ReachTheQuestion();
        SaveInto(2);
        var first = Slot(2);
        // Leaving the app lets messages arrive again; PlayToTheEnd would otherwise run into its
        // time limit.
        phone.Phone.PressBack();
        phone.PlayToTheEnd();

        SaveInto(2);
        Answer("ConfirmCancel");
        Assert.Equal(first, Slot(2));

        // The app is still open after the cancel, so the button is clicked directly instead of
        // through SaveInto.
        phone.Click("Slot2Save");
        Assert.Equal("Overwrite this save?", phone.Probe.Text("ConfirmTitle"));
        Answer("ConfirmYes");
        Assert.Equal(SaveLoadService.Serialize(phone.State.CurrentState), Slot(2));
        Assert.Equal("Anna: See you at the lake!", phone.Probe.Text("Slot2Description"));
    }

    [Fact]
    public void Loading_slot_2_after_playing_on_brings_back_the_exact_conversation_of_the_save()
    {
        phone.Start();
        phone.ReachTheQuestion();
        SaveInto(2);
        var saved = phone.Transcript(phone.Anna);
        phone.Phone.PressBack();
        phone.PlayToTheEnd();
        // Makes sure the story really moved on, or the equality at the end would prove nothing.
        Assert.NotEqual(saved, phone.Transcript(phone.Anna));

        OpenSaves();
        phone.Click("Slot2Load");
        Answer("ConfirmYes");
        // Loading makes the chosen save the current playthrough, so both slots hold the same text.
        Assert.Equal(Slot(2), Slot(0));
        // The saved node runs again on load, so its line arrives anew after its typing delay.
        phone.ReachTheQuestion();

        Assert.Equal(saved, phone.Transcript(phone.Anna));
        Assert.True(phone.Phone.IsShown("Home"));
        // The saves app had paused the story, and a load that left the pause on would stop further
        // messages.
        Assert.False(Widgets.PauseNotifications.Paused);
    }

    [Fact]
    public void A_slot_that_cannot_be_read_is_not_loaded_the_phone_says_so_and_its_text_stays_kept()
    {
        // The JSON breaks off after the colon and cannot be parsed.
        phone.WriteSlot(3, "{\"Playtime\":");
        phone.Start();
        phone.ReachTheQuestion();
        var current = SaveLoadService.Serialize(phone.State.CurrentState);
        var state = phone.State;
        OpenSaves();

        phone.Click("Slot3Load");
        phone.RunFor(0.5);

        Assert.False(phone.Phone.IsShown("ConfirmWindow"));
        Assert.True(phone.Phone.IsShown("StorageNotice"));
        Assert.Contains("cannot be read", phone.Probe.Text("StorageNotice"));
        // The same instance shows that no new game was started by the failed load.
        Assert.Same(state, GameState.Instance);
        Assert.Equal(current, Slot(0));
        // The unreadable text is kept under a key of its own, and the slot itself is left
        // unchanged as well.
        Assert.Equal("{\"Playtime\":", phone.Store.GetString(SaveLoadService.UnreadableKey(3)));
        Assert.Equal("{\"Playtime\":", Slot(3));
    }

    [Fact]
    public void A_save_of_an_older_version_shows_the_neutral_picture_and_no_line()
    {
        phone.WriteSlot(4, """{"Playtime":120}""", "03.04.2025 09:15");
        phone.Start();
        OpenSaves();

        // The stored date has the day first, so 03.04 is the third of April and English puts the
        // month in front.
        Assert.Equal("4/3/2025 9:15 AM", phone.Probe.Text("Slot4Datetime"));
        Assert.Same(MenuIcons.NoThumbnail, phone.Probe.Get<Pocketline.Platform.UI.ImageElement>("Slot4Thumbnail").Picture);
        Assert.False(phone.Phone.IsShown("Slot4Description"));
        Assert.False(phone.Phone.IsShown("Slot4Details"));
    }

    [Fact]
    public void A_slot_saved_with_only_its_line_shows_that_line_as_it_was_written()
    {
        phone.WriteSlot(4, """{"Playtime":120}""");
        // The line is stored without chapter or picture. It is shown word for word, even though
        // the small story has no contact of that name.
        phone.Store.SetString(SlotPreview.DescriptionKey(4), "Jonas: Sent an attachment");
        phone.Start();
        OpenSaves();

        Assert.Equal("Jonas: Sent an attachment", phone.Probe.Text("Slot4Description"));
        Assert.False(phone.Phone.IsShown("Slot4Details"));
    }

    /// <summary>Anna has asked her question; one more message is the chat's last, then slot 2 is saved in the row's language.</summary>
    public static TheoryData<string, string, string, bool> DescriptionRows => new()
    {
        { "a contact's text", "English", "Anna: Do you like it?", false },
        { "the player's text", "English", "You: I love it", false },
        { "the player's emoji", "English", "You:", true },
        { "a contact's photo", "German", "Anna: ein Foto", false },
        { "the player's photo", "French", "Vous: une photo", false },
        { "a contact's card", "Spanish", "Anna: un contacto", false },
        { "a flag after the player's text", "Russian", "Вы: I love it", false },
    };

    [Theory]
    [MemberData(nameof(DescriptionRows))]
    public void A_slot_names_who_spoke_last_and_what_in_the_players_language_with_its_chapter_and_story_time(string row, string language, string line, bool emoji)
    {
        phone.Start();
        phone.ReachTheQuestion();
        // Messages are added straight to the chat, past the story graph, so the row alone decides
        // which comes last. The contact's text row has no case below and keeps Anna's question as
        // the last message.
        var messages = phone.Anna.Messages;
        switch (row)
        {
            case "the player's text":
                messages.Add(new Game.Models.Message("a3", "I love it", null, false, true, false, false));
                break;
            case "the player's emoji":
                // The text equals the name of the one picture in MenuPhone's emoji file, so the
                // line ends after "You:" and the picture stands in for the words.
                messages.Add(new Game.Models.Message("a3", "Emoji Heart", null, false, true, false, false));
                break;
            case "a contact's photo":
                messages.Add(new Game.Models.Message("a2", "", phone.Library.PhotoLibrary.Photos[1], false, false, false, false));
                break;
            case "the player's photo":
                messages.Add(new Game.Models.Message("a2", "", new PhotoFromPlayer { Photo = phone.Library.PhotoLibrary.Photos[0] }, false, false, false, true));
                break;
            case "a contact's card":
                messages.Add(new Game.Models.Message("a2", "", phone.Library.ActorsLibrary.Actors[1], false, false, false, false));
                break;
            case "a flag after the player's text":
                messages.Add(new Game.Models.Message("a3", "I love it", null, false, true, false, false));
                // A trigger is no spoken line, so the description has to step back over it to the
                // player's text before it.
                messages.Add(new Game.Models.Message("a3", "", new Configs.Trigger { Id = "t" }, false, false, false, false));
                break;
        }
        GameSettings.Locale = Enum.Parse<Pocketline.Platform.SystemLanguage>(language);

        SaveInto(2);

        // Assert.True carries the row's name into the failure, which a plain comparison of the two
        // texts would not.
        Assert.True(line == phone.Probe.Text("Slot2Description"), $"{row}: {phone.Probe.Text("Slot2Description")}");
        Assert.True(emoji == phone.Phone.IsShown("Slot2DescriptionEmoji"), row);
        if (emoji)
            Assert.Same(phone.Library.EmojiLibrary.Preview.Single(), phone.Probe.Get<ImageElement>("Slot2DescriptionEmoji").Picture);
        // The small story's chapters are written in English only, which every language then shows.
        Assert.Equal("Chapter 1 · 13:30", phone.Probe.Text("Slot2Details"));
    }

    [Theory]
    [InlineData("English", "4/3/2025 9:05 PM")]
    [InlineData("Russian", "03.04.2025 21:05")]
    [InlineData("French", "03/04/2025 21:05")]
    [InlineData("German", "03.04.2025 21:05")]
    [InlineData("Portuguese", "03/04/2025 21:05")]
    [InlineData("Spanish", "3/4/2025 21:05")]
    public void A_slot_s_date_is_written_as_the_players_language_writes_dates(string language, string shown)
    {
        // The stored form is the same in all rows and only the display changes: 21:05 becomes 9:05
        // PM in English, and Spanish drops the leading zeros of day and month.
        phone.WriteSlot(4, """{"Playtime":120}""", "03.04.2025 21:05");
        phone.Start();
        GameSettings.Locale = Enum.Parse<Pocketline.Platform.SystemLanguage>(language);
        OpenSaves();

        Assert.Equal(shown, phone.Probe.Text("Slot4Datetime"));
    }

    [Fact]
    public void An_empty_slot_shows_an_empty_frame_and_a_filled_one_its_picture()
    {
        phone.Start();
        phone.ReachTheQuestion();
        SaveInto(1);

        Assert.True(phone.Phone.IsShown("Slot2EmptyFrame"));
        // Inactive objects are searched too, so the mark must not exist at all, not merely be
        // hidden.
        Assert.Null(phone.Probe.Find("Slot2EmptyMark", includeInactive: true));
        Assert.False(phone.Phone.IsShown("Slot1EmptyFrame"));
        Assert.True(phone.Phone.IsShown("Slot1Thumbnail"));
    }

    [Fact]
    public void Reset_asks_first_then_starts_a_new_story_keeping_the_settings_and_the_manual_slots()
    {
        phone.Start();
        // Changed before the reset, so the later check can tell a kept setting from a restored
        // default.
        GameSettings.FastMode = true;
        phone.PlayToTheEnd();
        SaveInto(1);
        var manual = Slot(1);

        phone.Click("ResetProgressButton");
        Answer("ConfirmCancel");
        Assert.Contains("See you at the lake!", phone.Transcript(phone.Anna));

        phone.Click("ResetProgressButton");
        Answer("ConfirmYes");
        phone.RunFor(0.2);

        // The current slot must equal a brand-new state, while slot 1 keeps the text captured
        // above.
        Assert.Equal(SaveLoadService.Serialize(new Game.Models.GameStateData()), Slot(0));
        Assert.True(GameSettings.FastMode);
        Assert.Equal(manual, Slot(1));
        Assert.Empty(phone.State.CurrentState.Gallery);
        Assert.Equal(60, phone.State.Playtime);
        Assert.DoesNotContain("See you at the lake!", phone.Transcript(phone.Anna));
        Assert.False(Widgets.PauseNotifications.Paused);
    }

    [Fact]
    public void Loading_the_current_slot_restarts_from_it_without_asking()
    {
        phone.Start();
        phone.ReachTheQuestion();
        var state = phone.State;
        var current = Slot(0);
        OpenSaves();

        phone.Click("CurrentSlotLoad");
        phone.RunFor(0.3);

        Assert.False(phone.Phone.IsShown("ConfirmWindow"));
        // A different instance shows that the game restarted, though slot 0 ends up with the same
        // text.
        Assert.NotSame(state, GameState.Instance);
        Assert.Equal(current, Slot(0));
        phone.ReachTheQuestion();
        // Two lines, the photo and the question make 4. A higher count would mean that the node
        // run again on load had doubled its message.
        Assert.Equal(4, phone.Anna.Messages.Count);
    }

    // "Anna: " and the text: 80 characters are kept whole; past them the line ends at 79 and an ellipsis.
    [Theory]
    [InlineData(73, false)]
    [InlineData(74, false)]
    [InlineData(75, true)]
    public void A_slot_s_line_is_cut_to_80_characters_with_an_ellipsis(int textLength, bool cut)
    {
        phone.Start();
        // The closing "z" makes a lost last character visible. The prefix takes 6, so 74 gives
        // exactly 80 and stays whole, while 75 gives 81 and is cut to 6 + 73 and the ellipsis.
        var text = new string('a', textLength - 1) + "z";
        phone.Anna.Messages.Add(new Game.Models.Message("N", text, null, false, false, false, false));

        var line = SlotPreview.Describe(phone.Anna);

        Assert.Equal(cut ? "Anna: " + text[..73] + "…" : "Anna: " + text, line);
        Assert.True(line.Length <= 80, line);
    }
}
