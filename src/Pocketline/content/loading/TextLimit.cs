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

    private static string Checked(string value, string language, SourcePlace where, ContentProblems problems)
    {
        if (value.Length <= LongestText)
            return value;
        problems.Error(ProblemCodes.TextTooLong, where, string.Create(CultureInfo.InvariantCulture, $"the {language} text is {value.Length:N0} characters long, more than the {LongestText:N0} a text may have; it is left out"));
        return "";
    }
}
