using Pocketline.Platform;

namespace Pocketline.Tests.Platform;

/// <summary>Outside text made into one readable line: invisible characters escaped, a long text cut at 300.</summary>
public sealed class PrintableTests
{
    // Keyed by name: a lone half of a surrogate pair would not survive the test runner's own text handling.
    private static readonly Dictionary<string, (string Text, string Printed)> Cases = new()
    {
        ["300 letters"] = (new string('a', 300), new string('a', 300)),
        ["301 letters"] = (new string('a', 301), new string('a', 300) + "…"),
        ["a line break and a tab"] = ("one\ntwo\tthree", "one\\u000Atwo\\u0009three"),
        ["a character that turns the text around"] = ("abc\u202Edef", "abc\\u202Edef"),
        ["an emoji of two halves"] = ("fire 🔥", "fire 🔥"),
        ["a lone half"] = ("x\uD83Dy", "x\\uD83Dy"),
        ["escapes past the length"] = (new string('a', 298) + "\n\n", new string('a', 298) + "\\u000A" + "…"),
    };

    public static TheoryData<string> Texts => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(Texts))]
    public void A_text_comes_out_as_one_printable_line_of_at_most_300_characters_and_an_ellipsis(string what)
    {
        var (text, printed) = Cases[what];

        Assert.True(printed == Printable.Text(text), $"{what}: {Printable.Text(text)}");
    }
}
