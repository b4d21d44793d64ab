/*
 * Holds the text of a save to an exact form and the reader to strict rules about escapes,
 * surrogates, broken documents and values of the wrong kind. The writing tests build a record from
 * awkward or random texts, serialize it with both writers and demand equal strings. The reading
 * tests feed hand-made JSON to Deserialize and look at the record, the exception and the captured
 * log. The preference store is global, so the constructor swaps in one held in memory and Dispose
 * puts the former one back.
 */
using System.Text;
using System.Text.Json;
using Game;
using Game.Models;
using Pocketline.Platform;

namespace Pocketline.Tests.Persistence;

/// <summary>
/// The fast save writer and reader held against <see cref="ReferenceSaveWriter"/> and against
/// what the document rules say, on the texts where a hand-written JSON writer goes wrong.
/// </summary>
public sealed class SaveDocumentTests : IDisposable
{
    // The characters that make a writer escape, substitute or copy pairs, mixed with plain ones.
    private static readonly string[] Pieces =
    [
        "a", "Zz9", " ", "_", "\"", "\\", "/", "\u0000", "\u0001", "\u001F", "\b", "\f", "\n", "\r", "\t",
        "\u007F", "\u0080", "é", "Привет", "世界", "\u2028", "\u2029", "\uFEFF", "\uFFFD", "\uFFFF", "😀", "👍🏽",
        "\uD800", "\uDBFF", "\uDC00", "\uDFFF", "<&>'", "\\u0041",
    ];

    /// <summary>
    /// Field initializers run before the constructor body, so this still gets the store from before
    /// the swap.
    /// </summary>
    private readonly IPreferenceStore previousStore = Preferences.Store;
    /// <summary>
    /// Captured anew for each test, because xUnit creates an instance per test; the checks for an
    /// empty log rely on that.
    /// </summary>
    private readonly MemoryLogSink log = Log.Capture();

    public SaveDocumentTests() => Preferences.Store = new MemoryPreferenceStore();

    public void Dispose()
    {
        Preferences.Store = previousStore;
        log.Dispose();
    }

    /// <summary>
    /// Covers each kind of character on its own and in the places where pairs go wrong: a lone half
    /// at the start, in the middle, at the end, doubled, or just before a proper pair. The last
    /// text has 140,002 characters, about 210,000 bytes in UTF-8, with its quote and its lone half
    /// far from the start.
    /// </summary>
    public static TheoryData<string> TrickyTexts => new()
    {
        "",
        "plain ascii_123",
        "\"",
        "\\",
        "say \"hi\" to C:\\Users\\",
        "\u0000\u0001\u0007\u000B\u000E\u001B\u001F",
        "\b\f\n\r\t",
        "\u007F\u0080\u009F",
        "\u2028\u2029",
        "Привет, 世界, café",
        "😀 👍🏽 🇩🇪",
        "\uD800",
        "\uDC00",
        "x\uD800y",
        "\uD800\uD800",
        "\uDC00\uD83D\uDE00",
        "ends in a high half \uD83D",
        "\uDE00 starts with a low half",
        "\uFFFD\uFEFF\uFFFF",
        "</script><!-- & '",
        new string('a', 70_000) + "\"" + new string('é', 70_000) + "\uD800",
    };

    // Lone surrogates do not survive test discovery (it passes the data through UTF-8), so these
    // cases are enumerated only when they run.
    [Theory]
    [MemberData(nameof(TrickyTexts), DisableDiscoveryEnumeration = true)]
    public void A_text_in_any_place_is_written_exactly_as_the_reference_writes_it_and_reads_back_clean(string text)
    {
        // Puts the text in as a value, a list entry and a dictionary key, since each of these is
        // written at a different place in the document.
        var record = RecordWithEverywhere(text);

        var json = SaveLoadService.Serialize(record);

        Assert.Equal(ReferenceSaveWriter.Serialize(record), json);
        var back = SaveLoadService.Deserialize(json);
        var clean = ReferenceSaveWriter.Clean(text);
        Assert.Equal(clean, back.Wallpaper);
        Assert.Equal([clean, "other"], back.NodeHistory);
        Assert.Equal((clean, clean), (back.Contacts[clean]!.Graph, back.Contacts[clean]!.Node));
        Assert.Equal(-7, back.Relationships[clean]);
    }

    [Fact]
    public void Records_of_every_size_in_any_order_are_written_as_the_reference_writes_them()
    {
        // The fixed seed repeats the same records on each run, so a failing round can be
        // reproduced.
        var random = new Random(424242);
        for (var round = 0; round < 200; round++)
        {
            // Sizes swing from a few bytes to a few hundred kilobytes, so the buffer sized from the
            // previous document is sometimes far too small and sometimes far too big.
            var record = RandomRecord(random, random.Next(5) == 0 ? 4000 : random.Next(12));

            Assert.Equal(ReferenceSaveWriter.Serialize(record), SaveLoadService.Serialize(record));
        }
    }

    [Fact]
    public void Missing_lists_dictionaries_and_entries_are_written_as_the_reference_writes_them()
    {
        // The null-forgiving marks put nulls where the types forbid them. The extreme numbers test
        // the sign and the greatest width of an int.
        var record = new GameStateData
        {
            Playtime = int.MinValue,
            GameHours = int.MaxValue,
            GameMinutes = -1,
            Contacts = null!,
            Chapters = null!,
            Gallery = ["p", null!, "q"],
            Relationships = null!,
        };

        var json = SaveLoadService.Serialize(record);

        Assert.Equal(ReferenceSaveWriter.Serialize(record), json);
        // States the form outright, so the test does not rest on the reference alone: a null entry
        // keeps its place in the list.
        Assert.Contains("\"Gallery\":[\"p\",null,\"q\"]", json);
    }

    /// <summary>
    /// Besides broken syntax, this lists whole JSON values that are not an object, text after the
    /// end, extensions such as comments and trailing commas, and faults inside the unknown member
    /// "Extra", which must be noticed although its value is not used. The last case has a value of
    /// the wrong kind before the text breaks off, so a reader that logged warnings as it went would
    /// leave a line behind.
    /// </summary>
    public static TheoryData<string> UnreadableTexts => new()
    {
        "",
        "   ",
        "\uFEFF{}",
        "{} x",
        "{}{}",
        "{\"Playtime\":1}\u0000",
        "[1] x",
        "5",
        "\"text\"",
        "{\"Playtime\":1,}",
        "{/* note */\"Playtime\":1}",
        "{\"Extra\":\"bad \\q escape\"}",
        "{\"Extra\":\"raw\ttab\"}",
        "{\"Extra\":01}",
        "{\"Extra\":\"lone \uD800 half\"}",
        "{\"Gallery\":[\"escaped lone \\ud800 half\"]}",
        "{\"Wallpaper\":\"halves swapped \\uDE00\\uD83D\"}",
        "{\"Contacts\":{\"c\\udc00\":null}}",
        "{\"Gallery\":[\"p\"}",
        "{'Playtime':1}",
        "{\"Playtime\":\"x\",\"GameHours\":",
    };

    [Theory]
    [MemberData(nameof(UnreadableTexts), DisableDiscoveryEnumeration = true)]
    public void Text_that_is_not_a_whole_document_is_refused_without_warnings(string text)
    {
        // Catching the exception as a value lets the test check both its type and the log; if
        // nothing is thrown, error is null and the check below fails with "no error".
        var error = Record.Exception(() => SaveLoadService.Deserialize(text));

        Assert.True(error is JsonException or FormatException or ArgumentException, $"got {error?.GetType().Name ?? "no error"}");
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Nesting_deeper_than_the_reader_allows_is_refused_even_in_an_ignored_member()
    {
        // Seventy lists inside the outer object make 71 levels, more than the 64 that
        // System.Text.Json allows by default.
        var deep = new string('[', 70) + new string(']', 70);

        Assert.ThrowsAny<JsonException>(() => SaveLoadService.Deserialize($"{{\"Extra\":{deep},\"Playtime\":1}}"));
    }

    [Fact]
    public void Values_of_the_wrong_kind_are_skipped_whole_and_the_reading_carries_on()
    {
        // The wrong values hold nested lists and objects, so skipping must run to the matching
        // end. Stopping early would take inner parts such as "b" or 3 for entries or members.
        // GameHours stands last to show that the reader is still in step.
        var json = """{"Gallery":[{"a":[1,{"b":2}]},"p",[2,[3]],true],"Contacts":{"c1":{"Graph":{"x":[1]},"Node":"N","Other":[1,{}]},"c2":[1]},"Wallpaper":[null],"Relationships":{"c1":{"v":1},"c2":3},"GameHours":3}""";

        var record = SaveLoadService.Deserialize(json);

        Assert.Equal(["p"], record.Gallery);
        Assert.Equal((null, "N"), (record.Contacts["c1"]!.Graph, record.Contacts["c1"]!.Node));
        // The contact stays in the dictionary with a null position; the indexer would throw if its
        // key were missing.
        Assert.Null(record.Contacts["c2"]);
        Assert.Null(record.Wallpaper);
        Assert.Equal(3, record.Relationships["c2"]);
        Assert.Equal(3, record.GameHours);
        // Warnings come in document order. "Other" inside c1 is an unknown name, not a wrong
        // value, so it gives none.
        Assert.Equal(
            [
                "Save member \"Gallery\" holds an object among its texts; that entry is ignored",
                "Save member \"Gallery\" holds a list among its texts; that entry is ignored",
                "Save member \"Gallery\" holds a true/false value among its texts; that entry is ignored",
                "Save member \"Graph\" holds an object, not a text; it is ignored",
                "Saved contact \"c2\" holds a list, not a position; the contact stays opened without one",
                "Save member \"Wallpaper\" holds a list, not a text; it is ignored",
                "Saved relationship with \"c1\" holds an object, not a whole number; it is ignored",
            ],
            log.LinesAt(LogLevel.Warning));
    }

    [Fact]
    public void Escaped_names_and_texts_are_read_unescaped_and_a_repeated_member_keeps_the_last_value()
    {
        var json = """{"Game\u0048ours":4,"Gallery":["a"],"gallery":["p\u00e9","\"q\"","\ud83d\ude00"],"Contacts":{"c\u0031":null,"c1":{"NODE":"\n"}},"Playtime":60,"playtime":120}""";

        var record = SaveLoadService.Deserialize(json);

        Assert.Equal(4, record.GameHours);
        Assert.Equal(["pé", "\"q\"", "😀"], record.Gallery);
        Assert.Equal(["c1"], record.Contacts.Keys);
        Assert.Equal("\n", record.Contacts["c1"]!.Node);
        Assert.Equal(120, record.Playtime);
        Assert.Empty(log.Lines);
    }

    private static GameStateData RecordWithEverywhere(string text)
    {
        var record = new GameStateData { Playtime = 60, Wallpaper = text };
        record.Contacts[text] = new ChatState(text, text);
        record.Contacts["never run"] = null;
        record.Chapters.Add(text);
        // The second entry shows that the text before it was closed and separated properly.
        record.NodeHistory.AddRange([text, "other"]);
        record.Relationships[text] = -7;
        return record;
    }

    private static GameStateData RandomRecord(Random random, int size)
    {
        var record = new GameStateData
        {
            Playtime = random.Next(int.MinValue, int.MaxValue),
            GameHours = random.Next(24),
            GameMinutes = random.Next(-100, 100),
            Wallpaper = random.Next(3) == 0 ? null : RandomText(random),
        };
        for (var i = 0; i < random.Next(size / 100 + 3); i++)
        {
            // The index keeps the ids apart even when RandomText returns the same text twice, for
            // instance an empty one.
            var id = RandomText(random) + i;
            record.Contacts[id] = random.Next(4) == 0 ? null : new ChatState(RandomText(random), random.Next(3) == 0 ? null : RandomText(random));
            record.Relationships[id] = random.Next(-1000, 1000);
        }
        foreach (var list in new[] { record.Chapters, record.Gallery, record.Triggers, record.LiveEnded, record.NodeHistory, record.SecondChoicesHistory })
        {
            // The count is drawn once and counted down. A size of 0 gives 0, so the list stays
            // empty.
            for (var i = random.Next(size); i > 0; i--)
                list.Add(RandomText(random));
        }
        return record;
    }

    private static string RandomText(Random random)
    {
        var text = new StringBuilder();
        // About half the texts are mostly "node_", with roughly one piece in eight from Pieces;
        // the others come wholly from Pieces. This mixes long plain runs with dense escapes, and
        // neighbouring halves may happen to join into a valid pair.
        var plain = random.Next(2) == 0;
        for (var i = random.Next(24); i > 0; i--)
            text.Append(plain && random.Next(8) != 0 ? "node_" : Pieces[random.Next(Pieces.Length)]);
        return text.ToString();
    }
}
