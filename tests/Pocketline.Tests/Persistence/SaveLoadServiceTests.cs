/*
 * Pins the exact text of a save, how odd or damaged values are read, and how slots are stamped,
 * found and backed up. Tests of the document call Serialize and Deserialize directly; tests of
 * slots go through Save, Load and TryLoad, and read or plant raw values in the store by key. The
 * store and the clock are global, so the constructor replaces both and Dispose restores them.
 * Warnings and errors are compared word for word through the captured log, so changing a message
 * means changing its test.
 */
using Game;
using Game.Models;
using Pocketline.Platform;
using Pocketline.Tests.Fixtures;

namespace Pocketline.Tests.Persistence;

public sealed class SaveLoadServiceTests : IDisposable
{
    /// <summary>
    /// Compared as a whole string, so the order of members, the lack of spaces, the written-out
    /// null and the empty lists are all part of the form. It also serves as input where a slot is
    /// planted by hand.
    /// </summary>
    private const string Example =
        """{"Playtime":180,"GameHours":14,"GameMinutes":5,"Wallpaper":null,"Contacts":{"c1":{"Graph":"Main","Node":"N3"}},"Chapters":[],"Gallery":["p1"],"Triggers":[],"LiveEnded":[],"NodeHistory":["Main_N1","Main_N3"],"SecondChoicesHistory":[],"Relationships":{"c1":2}}""";

    /// <summary>
    /// This and the clock below are read before the constructor body replaces them, so Dispose can
    /// put the former ones back.
    /// </summary>
    private readonly IPreferenceStore previousStore = Preferences.Store;
    private readonly TimeProvider previousClock = WallClock.Provider;
    private readonly RecordingPreferenceStore store = new();
    private readonly MemoryLogSink log = Log.Capture();

    public SaveLoadServiceTests()
    {
        Preferences.Store = store;
        // The time is one second short of the next minute, so a stamp that rounded would show
        // 14:08 instead of the expected 14:07.
        WallClock.Provider = new FixedTime(new DateTimeOffset(2025, 3, 5, 14, 7, 59, TimeSpan.Zero));
    }

    public void Dispose()
    {
        Preferences.Store = previousStore;
        WallClock.Provider = previousClock;
        log.Dispose();
    }

    /// <summary>
    /// Must match Example member for member; a change to one needs the same change in the other.
    /// </summary>
    private static GameStateData ExampleRecord()
    {
        var record = new GameStateData { Playtime = 180, GameHours = 14, GameMinutes = 5 };
        record.Contacts["c1"] = new ChatState("Main", "N3");
        record.Gallery.Add("p1");
        record.NodeHistory.AddRange(["Main_N1", "Main_N3"]);
        record.Relationships["c1"] = 2;
        return record;
    }

    [Fact]
    public void The_example_record_is_written_exactly()
    {
        Assert.Equal(Example, SaveLoadService.Serialize(ExampleRecord()));
    }

    [Fact]
    public void Dictionaries_keep_the_order_keys_were_first_added_and_a_contact_never_run_is_null()
    {
        var record = new GameStateData();
        record.Contacts["zed"] = null;
        record.Contacts["amy"] = new ChatState("G", null);
        // Assigning to an existing key changes its value but keeps its place, so zed still comes
        // before amy in the text.
        record.Contacts["zed"] = new ChatState("H", "N");
        record.Relationships["zed"] = -1;
        record.Relationships["amy"] = 4;
        record.Contacts["c1"] = null;

        var json = SaveLoadService.Serialize(record);

        Assert.Contains("""
            "Contacts":{"zed":{"Graph":"H","Node":"N"},"amy":{"Graph":"G","Node":null},"c1":null}
            """, json);
        Assert.Contains("""
            "Relationships":{"zed":-1,"amy":4}
            """, json);
        var back = SaveLoadService.Deserialize(json);
        // Checked apart from the value, because a null position means the contact is known but has
        // none, which differs from a missing contact.
        Assert.True(back.Contacts.ContainsKey("c1"));
        Assert.Null(back.Contacts["c1"]);
        Assert.Equal(["zed", "amy", "c1"], back.Contacts.Keys);
    }

    [Fact]
    public void Only_what_json_requires_is_escaped()
    {
        // C# turns these escapes into real characters first. In the raw string below they are the
        // JSON text: the quote, backslash, newline and tab get short escapes and U+0001 a numeric
        // one, while letters beyond ASCII, the emoji and the angle brackets stay as they are.
        var record = new GameStateData { Wallpaper = "a\"b\\c\n\t\u0001 Привет 😀 <&>" };

        var json = SaveLoadService.Serialize(record);

        Assert.Contains("""
            "Wallpaper":"a\"b\\c\n\t\u0001 Привет 😀 <&>"
            """, json);
        Assert.Equal(record.Wallpaper, SaveLoadService.Deserialize(json).Wallpaper);
    }

    [Fact]
    public void A_lone_surrogate_is_written_as_the_replacement_character_not_dropped()
    {
        var record = new GameStateData { Gallery = ["x\uD800y"] };

        var back = SaveLoadService.Deserialize(SaveLoadService.Serialize(record));

        Assert.Equal(["x\uFFFDy"], back.Gallery);
    }

    [Fact]
    public void Saving_and_loading_gives_back_every_saved_field_and_no_chats()
    {
        var record = ExampleRecord();
        record.Wallpaper = "p1";
        record.Contacts["c2"] = null;
        // The repeated entries would expose a list that drops duplicates on the way.
        record.Chapters.AddRange(["ch1", "ch1"]);
        record.Triggers.AddRange(["t", "t"]);
        record.LiveEnded.Add("l");
        record.SecondChoicesHistory.Add("Main_N2");
        // Added so that the empty Chats at the end proves something: the conversation was there
        // and was left out.
        record.Chats.Add(new Game.Models.Chat(new Configs.Actor(), null, null));

        SaveLoadService.Save(1, record);
        var back = SaveLoadService.Load(1);

        // Equal documents mean equal saved members. Chats appear in neither text, so they need the
        // separate check below.
        Assert.Equal(SaveLoadService.Serialize(record), SaveLoadService.Serialize(back));
        Assert.Equal(("Main", "N3"), (back.Contacts["c1"]!.Graph, back.Contacts["c1"]!.Node));
        Assert.Empty(back.Chats);
    }

    [Fact]
    public void Members_are_read_in_any_order_and_letter_case_and_unknown_ones_are_ignored()
    {
        // "chats" and "Extra" count as unknown here and are passed over without a warning, unlike
        // a known member with a value of the wrong kind.
        var json = """{"chats":[1,2],"RELATIONSHIPS":{"c1":7},"gamehours":9,"contacts":{"c1":{"node":"N","GRAPH":"G"}},"Extra":{"deep":[true]},"gallery":["p"]}""";

        var record = SaveLoadService.Deserialize(json);

        Assert.Equal(9, record.GameHours);
        Assert.Equal(7, record.Relationships["c1"]);
        Assert.Equal(("G", "N"), (record.Contacts["c1"]!.Graph, record.Contacts["c1"]!.Node));
        Assert.Equal(["p"], record.Gallery);
        Assert.Empty(record.Chats);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Absent_members_keep_their_initial_values()
    {
        var record = SaveLoadService.Deserialize("""{"Playtime":60}""");

        Assert.Empty(record.Relationships);
        Assert.Empty(record.Contacts);
        Assert.Empty(record.NodeHistory);
        Assert.Null(record.Wallpaper);
        Assert.Equal((60, 0, 0), (record.Playtime, record.GameHours, record.GameMinutes));
    }

    /// <summary>
    /// GameHours follows the bad member in each row, so reading 3 shows that the reader went on.
    /// The wording depends on the fault: 1.5 is not whole and gets the short form, while 1e12 and
    /// 4294967296 are whole but too large for an int, so their warning names the range.
    /// </summary>
    [Theory]
    [InlineData("""{"Playtime":"long","GameHours":3}""", "Save member \"Playtime\" holds a text, not a whole number; it is ignored")]
    [InlineData("""{"Playtime":1.5,"GameHours":3}""", "Save member \"Playtime\" holds the number 1.5, not a whole number; it is ignored")]
    [InlineData("""{"Chapters":null,"GameHours":3}""", "Save member \"Chapters\" holds null, not a list; it is ignored")]
    [InlineData("""{"Gallery":["p",4],"GameHours":3}""", "Save member \"Gallery\" holds the number 4 among its texts; that entry is ignored")]
    [InlineData("""{"Contacts":{"c1":5},"GameHours":3}""", "Saved contact \"c1\" holds the number 5, not a position; the contact stays opened without one")]
    [InlineData("""{"Relationships":{"c1":"x"},"GameHours":3}""", "Saved relationship with \"c1\" holds a text, not a whole number; it is ignored")]
    [InlineData("""{"Relationships":{"c1":1e12},"GameHours":3}""", "Saved relationship with \"c1\" holds the number 1e12, not a whole number from -2147483648 to 2147483647; it is ignored")]
    [InlineData("""{"GameMinutes":4294967296,"GameHours":3}""", "Save member \"GameMinutes\" holds the number 4294967296, not a whole number from -2147483648 to 2147483647; it is ignored")]
    [InlineData("""{"Delivered":{"c1":null},"GameHours":3}""", "Saved count of delivered messages of \"c1\" holds null, not a whole number; it is ignored")]
    public void A_member_of_the_wrong_kind_is_ignored_with_a_warning_and_the_rest_is_read(string json, string warning)
    {
        var record = SaveLoadService.Deserialize(json);

        Assert.Equal(3, record.GameHours);
        Assert.Equal([warning], log.LinesAt(LogLevel.Warning));
        // A null in the document must not replace the initial list, or code that adds to Chapters
        // after loading would fail.
        Assert.NotNull(record.Chapters);
    }

    /// <summary>
    /// Play time out of range moves to the nearest bound instead of being ignored like other
    /// numbers: 1e30 becomes 2147483647 and -300 becomes 0. The bound itself is valid and gives no
    /// warning.
    /// </summary>
    [Theory]
    [InlineData("""{"Playtime":1e30}""", 2147483647, "Save member \"Playtime\" holds the number 1e30, not a whole number of seconds from 0 to 2147483647; it counts as 2147483647")]
    [InlineData("""{"Playtime":-300}""", 0, "Save member \"Playtime\" holds the number -300, not a whole number of seconds from 0 to 2147483647; it counts as 0")]
    [InlineData("""{"Playtime":2147483647}""", 2147483647, null)]
    public void A_play_time_out_of_range_is_clamped_and_never_wraps(string json, int expected, string? warning)
    {
        var record = SaveLoadService.Deserialize(json);

        Assert.Equal(expected, record.Playtime);
        Assert.Equal(warning == null ? [] : [warning], log.LinesAt(LogLevel.Warning));
        record.AddPlaytime(60);
        // The sum is made in long, since 2147483647 + 60 would overflow an int; Min then caps it
        // at the value AddPlaytime must stop at.
        Assert.Equal(Math.Min((long)expected + 60, int.MaxValue), record.Playtime);
    }

    /// <summary>
    /// Hours and minutes are added up and wrapped into one day. -5:-300 is -600 minutes, and adding
    /// 1440 gives 840, or 14:00. 99999 hours leave 15 after whole days, and 2147483647 minutes
    /// leave 2 hours 7 minutes, giving 17:07. That total exceeds an int, so it needs wider
    /// arithmetic.
    /// </summary>
    [Theory]
    [InlineData(-5, -300, 14, 0)]
    [InlineData(99999, 2147483647, 17, 7)]
    [InlineData(24, 0, 0, 0)]
    [InlineData(23, 60, 0, 0)]
    public void A_clock_out_of_the_day_is_brought_into_it_on_load(int hours, int minutes, int expectedHours, int expectedMinutes)
    {
        var record = SaveLoadService.Deserialize($"{{\"GameHours\":{hours},\"GameMinutes\":{minutes}}}");

        Assert.Equal((expectedHours, expectedMinutes), (record.GameHours, record.GameMinutes));
        // The warning quotes the numbers as saved, not the corrected time.
        Assert.Single(log.LinesAt(LogLevel.Warning), line => line.StartsWith($"The saved clock {hours}:{minutes} is not a time of day", StringComparison.Ordinal));
    }

    [Fact]
    public void A_slot_never_written_does_not_exist_and_loads_fresh()
    {
        Assert.False(SaveLoadService.Exist(3));
        Assert.True(SaveLoadService.Empty(3));
        Assert.Equal("", SaveLoadService.GetSlotDateTime(3));
        Assert.Equal(SaveLoadService.Serialize(new GameStateData()), SaveLoadService.Serialize(SaveLoadService.Load(3)));
    }

    [Fact]
    public void Saving_stamps_the_local_time_and_writes_the_store_out()
    {
        SaveLoadService.Save(2, new GameStateData());

        Assert.True(SaveLoadService.Exist(2));
        Assert.Equal("05.03.2025 14:07", SaveLoadService.GetSlotDateTime(2));
        Assert.Equal(1, store.SaveCount);
        // Looks only at keys with this prefix: a normal save writes its one document there and no
        // backup.
        Assert.Equal(["SAVE_SLOT_2"], store.Values.Keys.Where(key => key.StartsWith("SAVE_SLOT", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_document_alone_does_not_make_a_slot_exist()
    {
        // Planted without Save, so the slot has no stamp. Exist answers false for it, yet Load
        // still reads the document.
        store.SetString("SAVE_SLOT_6", Example);

        Assert.False(SaveLoadService.Exist(6));
        Assert.Equal(180, SaveLoadService.Load(6).Playtime);
    }

    /// <summary>
    /// Plain text, a list as root, a document broken off, and a null, which is valid JSON but holds
    /// no playthrough.
    /// </summary>
    [Theory]
    [InlineData("not a document")]
    [InlineData("[1,2]")]
    [InlineData("{\"Playtime\":")]
    [InlineData("null")]
    public void An_unreadable_slot_is_kept_aside_logged_once_and_loads_fresh(string text)
    {
        store.SetString("SAVE_SLOT_0", text);

        var first = SaveLoadService.Load(0);
        // The second load meets the same text, already kept aside, and must not log the error
        // again; hence the single error below.
        var second = SaveLoadService.Load(0);

        Assert.Equal(0, first.Playtime);
        Assert.Empty(second.Gallery);
        Assert.Equal(text, store.GetString("SAVE_SLOT_0_UNREADABLE"));
        Assert.Equal(text, store.GetString("SAVE_SLOT_0"));
        var error = Assert.Single(log.LinesAt(LogLevel.Error));
        Assert.StartsWith("Save slot 0 is not a readable playthrough (", error);
        Assert.EndsWith("); its text is kept under SAVE_SLOT_0_UNREADABLE and the slot loads as a new playthrough", error);
    }

    [Fact]
    public void A_slot_holding_a_number_is_kept_aside_before_the_next_save_writes_it()
    {
        store.SetInt("SAVE_SLOT_0", 42);

        Assert.False(SaveLoadService.TryLoad(0, out var record));
        // TryLoad hands out a fresh record even when it returns false. Saving it overwrites the
        // 42, so the backup must already have been made during the load.
        SaveLoadService.Save(0, record);

        Assert.Equal("42", store.GetString("SAVE_SLOT_0_UNREADABLE"));
        Assert.StartsWith("Save slot 0 is not a readable playthrough (the slot holds a number, not a text)", Assert.Single(log.LinesAt(LogLevel.Error)));
        Assert.True(SaveLoadService.TryLoad(0, out _));
    }

    [Fact]
    public void A_second_different_unreadable_text_does_not_overwrite_the_first_backup()
    {
        store.SetString("SAVE_SLOT_1", "first bad");
        SaveLoadService.Load(1);
        // A different text needs a key of its own, numbered from 2, so that the earlier backup
        // survives.
        store.SetString("SAVE_SLOT_1", "second bad");

        Assert.False(SaveLoadService.TryLoad(1, out _));

        Assert.Equal("first bad", store.GetString("SAVE_SLOT_1_UNREADABLE"));
        Assert.Equal("second bad", store.GetString("SAVE_SLOT_1_UNREADABLE_2"));
    }

    private sealed class FixedTime(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;

        /// <summary>
        /// With UTC as the local zone, the expected stamp does not depend on the machine running
        /// the test.
        /// </summary>
        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
    }
}
