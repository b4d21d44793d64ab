using System.Text;

namespace Pocketline.Platform.UI;

/// <summary>
/// The form of the name of an element the player taps: one word, <c>&lt;Screen&gt;&lt;Role&gt;&lt;Id&gt;</c>.
/// The screen is the app, window or view it belongs to, the role what a tap on it does, and the id
/// tells apart the elements of one role a screen shows several of ("LocaleGerman",
/// "LiveOption2"). Tests click by these names and play scripts type them, so they carry no spaces.
/// </summary>
public static class ObjectName
{
    public static string Of(string screen, string role, string id = "") => screen + role + Word(id);

    /// <summary>The letters and digits of a text, each of its words begun with a capital: "Next morning" gives "NextMorning".</summary>
    public static string Word(string text)
    {
        var word = new StringBuilder(text.Length);
        var startsWord = true;
        foreach (var character in text)
        {
            if (!char.IsLetterOrDigit(character))
            {
                startsWord = true;
                continue;
            }
            word.Append(startsWord ? char.ToUpperInvariant(character) : character);
            startsWord = false;
        }
        return word.ToString();
    }

    /// <summary>Whether a name has the form: letters and digits only, starting with a capital letter.</summary>
    public static bool IsValid(string name) => name.Length > 0 && char.IsUpper(name[0]) && name.All(char.IsLetterOrDigit);
}
