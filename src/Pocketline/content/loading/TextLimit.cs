using System.Globalization;
using Pocketline.Content.Files;

namespace Pocketline.Content;

/// <summary>
/// Refuses story texts longer than any message could sensibly be: laying out a text of millions
/// of characters freezes the chat that shows it. Such a text is reported and left out.
/// </summary>
public static class TextLimit
{
    public const int LongestText = 10_000;

    public static void Apply(LocalizedText text, SourcePlace where, ContentProblems problems)
    {
        text.En = Checked(text.En, "English", where, problems);
        text.Ru = Checked(text.Ru, "Russian", where, problems);
        text.Fr = Checked(text.Fr, "French", where, problems);
        text.De = Checked(text.De, "German", where, problems);
        text.Pt = Checked(text.Pt, "Portuguese", where, problems);
        text.Es = Checked(text.Es, "Spanish", where, problems);
    }

    /// <summary>A text of one language only, such as a contact's name: <paramref name="what"/> names it in the report.</summary>
    public static string? Apply(string? value, string what, SourcePlace where, ContentProblems problems) =>
        value == null ? null : Checked(value, what, where, problems);

    /// <summary>A stored text as a screen shows it: left out when it is longer than any text may be.</summary>
    public static string Shown(string value) => IsTooLong(value) ? "" : value;

    /// <summary>Whether a text is longer than any the screens show.</summary>
    public static bool IsTooLong(string? value) => value?.Length > LongestText;

    private static string Checked(string value, string language, SourcePlace where, ContentProblems problems)
    {
        if (!IsTooLong(value))
            return value;
        problems.Error(ProblemCodes.TextTooLong, where, string.Create(CultureInfo.InvariantCulture, $"the {language} text is {value.Length:N0} characters long, more than the {LongestText:N0} a text may have; it is left out"));
        return "";
    }
}
