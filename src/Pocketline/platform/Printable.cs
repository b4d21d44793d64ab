using System.Globalization;
using System.Text;

namespace Pocketline.Platform;

/// <summary>
/// Makes outside text safe to put into a message: control characters, lone surrogates and other
/// invisible characters are written as \u escapes, and a long text is cut, so a log line or a
/// terminal line stays one readable line whatever a file or a variable held.
/// </summary>
public static class Printable
{
    public const int LongestText = 300;

    public static string Text(string text, int longest = LongestText)
    {
        var result = new StringBuilder();
        var i = 0;
        for (; i < text.Length && result.Length < longest; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                result.Append(c).Append(text[++i]);
                continue;
            }
            if (IsShown(c))
                result.Append(c);
            else
                result.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:X4}");
        }
        return i < text.Length ? result.Append('…').ToString() : result.ToString();
    }

    private static bool IsShown(char c) => CharUnicodeInfo.GetUnicodeCategory(c) switch
    {
        UnicodeCategory.Control or UnicodeCategory.Surrogate or UnicodeCategory.Format
            or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator
            or UnicodeCategory.OtherNotAssigned or UnicodeCategory.PrivateUse => false,
        _ => true,
    };
}
