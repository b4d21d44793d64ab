/*
 * Checks PoWriter and PoReader against each other, against layouts that PO editors produce, and
 * against gettext's msgfmt. The Awkward texts are used twice: written and read back one by one,
 * and together in one file for msgfmt. Other theories feed PO text straight to the reader and
 * expect either the parsed entry or a PoFormatException with its line number.
 */
using Pocketline.Content.Translation;

namespace Pocketline.Tests.Translation;

/// <summary>PO files as PO editors write them, and as msgfmt wants them.</summary>
public sealed class PoFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so cases do not share this
    /// folder, and Dispose removes it afterwards.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("pocketline-po-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Texts that strain escaping: line breaks at either end, quotes, backslashes, control
    /// characters, letters outside ASCII and the empty text.
    /// </summary>
    private static readonly string[] Awkward =
    [
        "plain",
        "two\nlines",
        "ends in a line break\n",
        "\nbegins with one",
        "\"quoted\" and back\\slashed",
        "tab\there, carriage\rreturn, bell\u0007 and delete\u007f",
        "Привет, ¡hola!, 😀 — ✓",
        "",
    ];

    public static TheoryData<string> AwkwardTexts() => [.. Awkward];

    [Theory]
    [MemberData(nameof(AwkwardTexts))]
    public void AWrittenEntryReadsBackAsItWas(string text)
    {
        // The suffix keeps the id different from the translation, so a mix-up of the two would
        // show, and keeps it from being empty for the empty text.
        var entry = new PoEntry("graphs/a b.json:n:\"x\"", text + " (source)", text) { Notes = ["who: \"Mira\"", "two\nlines of note"], References = ["graphs/a.json:3"], Fuzzy = true };

        // The written file starts with a header entry, which the reader returns as well, so it is
        // filtered out before Single.
        var read = PoReader.Read(PoWriter.Write(["file comment"], [("Language", "de")], [entry])).Single(entry => !entry.IsHeader);

        Assert.Equal((entry.Context, entry.Id, entry.Translation, true), (read.Context, read.Id, read.Translation, read.Fuzzy));
        // A note is kept to one line: its line break comes back as a space, so notes do not
        // survive exactly as the other values do.
        Assert.Equal(["who: \"Mira\"", "two lines of note"], read.Notes);
        Assert.Equal(entry.References, read.References);
    }

    /// <summary>
    /// Columns: reason, PO text, then the expected context, id, translation and fuzzy mark. In the
    /// escapes row \101 is octal for 65, "A", and \x42 is hexadecimal for 66, "B", so a\101\x42
    /// reads as aAB.
    /// </summary>
    public static TheoryData<string, string, string?, string, string, bool> EditorWritings() => new()
    {
        { "pieces over several lines", "msgctxt \"c\"\nmsgid \"\"\n\"one \"\n\"two\"\nmsgstr \"\"\n\"eins \"\n\"zwei\"\n", "c", "one two", "eins zwei", false },
        { "fuzzy among other flags", "#, c-format, fuzzy\nmsgctxt \"c\"\nmsgid \"a\"\nmsgstr \"b\"\n", "c", "a", "b", true },
        { "octal and hex escapes", "msgctxt \"c\"\nmsgid \"a\\101\\x42\"\nmsgstr \"\\t\\\"\\\\\"\n", "c", "aAB", "\t\"\\", false },
        { "CRLF line ends and a byte order mark", "\uFEFFmsgctxt \"c\"\r\nmsgid \"a\"\r\nmsgstr \"b\"\r\n", "c", "a", "b", false },
        { "an obsolete entry before it and previous texts", "#~ msgctxt \"old\"\n#~ msgid \"x\"\n#~ msgstr \"y\"\n\n#| msgid \"z\"\nmsgctxt \"c\"\nmsgid \"a\"\nmsgstr \"b\"\n", "c", "a", "b", false },
        { "no blank line between entries", "msgid \"\"\nmsgstr \"Language: de\\n\"\nmsgctxt \"c\"\nmsgid \"a\"\nmsgstr \"b\"\n", "c", "a", "b", false },
        { "no context", "msgid \"a\"\nmsgstr \"b\"\n", null, "a", "b", false },
    };

    [Theory]
    [MemberData(nameof(EditorWritings))]
    public void WhatEditorsWriteIsRead(string why, string text, string? context, string id, string translation, bool fuzzy)
    {
        // The last entry is the one under test; the row without a blank line has a header before
        // it.
        var entry = PoReader.Read(text).Last();

        Assert.True((context, id, translation, fuzzy) == (entry.Context, entry.Id, entry.Translation, entry.Fuzzy), why);
    }

    /// <summary>
    /// Translation gives the first form, msgstr[0]. The Plural mark is what lets the import turn
    /// such an entry away.
    /// </summary>
    [Fact]
    public void APluralEntryIsReadAsPlural()
    {
        var entry = PoReader.Read("msgid \"one\"\nmsgid_plural \"many\"\nmsgstr[0] \"eins\"\nmsgstr[1] \"viele\"\n").Single();

        Assert.True(entry.Plural);
        Assert.Equal("eins", entry.Translation);
    }

    /// <summary>
    /// Columns: PO text, the line the fault must name, counted from 1, and a piece of the message.
    /// In the row with b\" the backslash takes the last quote into the text, so the string never
    /// closes.
    /// </summary>
    public static TheoryData<string, int, string> Malformed() => new()
    {
        { "msgid \"a\"\n", 1, "has no msgstr" },
        { "msgid \"a\"\nmsgstr \"b\n", 2, "double quotes" },
        { "msgid \"a\"\nmsgstr \"b\"c\"\n", 2, "double quote inside" },
        { "msgid \"a\"\nmsgstr \"b\\q\"\n", 2, "\\q is no escape" },
        { "msgid \"a\"\nmsgstr \"b\\\"\n", 2, "no closing double quote" },
        { "msgid \"a\"\nmsgid \"b\"\nmsgstr \"c\"\n", 2, "msgid twice" },
        { "msgstr \"b\"\n", 1, "without the msgid" },
        { "msgid \"a\"\nmsgtxt \"b\"\n", 2, "no PO keyword" },
        { "\"loose\"\n", 1, "follows no keyword" },
        { "msgid\n", 1, "neither a keyword" },
        { "msgid \"a\"\nmsgstr \"\\x\"\n", 2, "hexadecimal" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void AFaultNamesItsLine(string text, int line, string message)
    {
        var fault = Assert.Throws<PoFormatException>(() => PoReader.Read(text));

        Assert.Equal(line, fault.Line);
        Assert.Contains(message, fault.Message);
    }

    [InstalledToolFact("msgfmt", "gettext")]
    public void MsgfmtChecksTheAwkwardTextsWithoutAWord()
    {
        // The empty text is left out because the text itself is the id here. Upper case keeps line
        // breaks at both ends, which matters as msgfmt --check wants id and translation to begin
        // and end with a line break alike.
        var entries = Awkward.Where(text => text.Length > 0)
            .Select((text, index) => new PoEntry($"c{index}", text, text.ToUpperInvariant()) { Notes = ["note"], References = [$"graphs/g.json:{index + 1}"] });
        var path = Path.Combine(folder, "de.po");
        // The header fields are filled in because --check looks at the header too, and the test
        // accepts no output at all, not even a warning that leaves the exit code at 0.
        File.WriteAllText(path, PoWriter.Write(["comment"], [("Project-Id-Version", "story"), ("PO-Revision-Date", "2026-01-01 00:00+0000"), ("Last-Translator", ""), ("Language-Team", "German"), ("Language", "de"), ("MIME-Version", "1.0"), ("Content-Type", "text/plain; charset=UTF-8"), ("Content-Transfer-Encoding", "8bit")], entries));

        var (code, errors) = Gettext.Check(path);

        Assert.True(code == 0 && errors.Length == 0, $"msgfmt exit {code}: {errors}");
    }
}
