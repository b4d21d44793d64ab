using System.Globalization;
using Pocketline.Platform;
using Pocketline.Platform.UI;
using Windows;

namespace Pocketline.Desktop.Scripting;

/// <summary>
/// Reads a play script: one step a line, blank lines and lines starting with '#' skipped.
/// <code>
/// wait SECONDS
/// wait-until-shown NAME [TIMEOUT]
/// click NAME [TEXT]          (the first shown object of that name whose texts contain TEXT)
/// click-last NAME [TEXT]     (the last one: in a chat, the newest photo or video)
/// key Escape|1..9
/// screenshot FILE
/// screenshot-whole FILE      (repaints everything first, where screenshot shows the frame as drawn)
/// draw-frames on|off         (on: every frame that changes the picture is drawn, as in play)
/// expect-text NAME TEXT
/// play SECONDS               (taps what a quick player would: replies, banners, contacts)
/// save SLOT                  (goes home, opens Saves, taps the slot's save button and confirms)
/// wait-for-text NAME TEXT   (up to 30 s of real time, for work outside the game such as a download)
/// </code>
/// </summary>
public static class ScriptParser
{
    /// <exception cref="FormatException">A line is not a step; the message names the line.</exception>
    public static IReadOnlyList<ScriptStep> Parse(string text)
    {
        var steps = new List<ScriptStep>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#'))
                continue;
            steps.Add(ParseLine(i + 1, line));
        }
        return steps;
    }

    private static ScriptStep ParseLine(int number, string line)
    {
        var parts = line.Split((char[]?)null, 2, StringSplitOptions.RemoveEmptyEntries);
        var rest = parts.Length > 1 ? parts[1].Trim() : "";
        try
        {
            return parts[0] switch
            {
                "wait" => new ScriptStep(number, ScriptCommand.Wait, "", Seconds: ReadSeconds(rest)),
                "wait-until-shown" => WaitUntilShown(number, rest),
                "click" => NameAndText(number, ScriptCommand.Click, rest, textNeeded: false),
                "click-last" => NameAndText(number, ScriptCommand.ClickLast, rest, textNeeded: false),
                "key" => new ScriptStep(number, ScriptCommand.Key, ReadKey(rest).ToString()),
                "screenshot" => new ScriptStep(number, ScriptCommand.Screenshot, Needed(rest, "a file name")),
                "screenshot-whole" => new ScriptStep(number, ScriptCommand.ScreenshotWhole, Needed(rest, "a file name")),
                "draw-frames" => new ScriptStep(number, ScriptCommand.DrawFrames, rest is "on" or "off" ? rest : throw new FormatException("draw-frames takes on or off")),
                "expect-text" => NameAndText(number, ScriptCommand.ExpectText, rest, textNeeded: true),
                "play" => new ScriptStep(number, ScriptCommand.Play, "", Seconds: ReadSeconds(rest)),
                "save" => new ScriptStep(number, ScriptCommand.Save, ReadSlot(rest).ToString(CultureInfo.InvariantCulture)),
                "wait-for-text" => NameAndText(number, ScriptCommand.WaitForText, rest, textNeeded: true),
                _ => throw new FormatException($"unknown step '{parts[0]}'"),
            };
        }
        catch (FormatException error)
        {
            throw new FormatException($"line {number}: {error.Message}");
        }
    }

    private static ScriptStep WaitUntilShown(int number, string rest)
    {
        var parts = Needed(rest, "an object name").Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length > 2)
            throw new FormatException("wait-until-shown takes a name and at most a number of seconds");
        var timeout = parts.Length == 2 ? ReadSeconds(parts[1]) : ScriptStep.DefaultTimeout;
        return new ScriptStep(number, ScriptCommand.WaitUntilShown, Name(parts[0]), Seconds: timeout);
    }

    private static ScriptStep NameAndText(int number, ScriptCommand command, string rest, bool textNeeded)
    {
        var parts = Needed(rest, "an object name").Split((char[]?)null, 2, StringSplitOptions.RemoveEmptyEntries);
        var text = parts.Length > 1 ? parts[1].Trim() : "";
        if (textNeeded && text.Length == 0)
            throw new FormatException($"{(command == ScriptCommand.WaitForText ? "wait-for-text" : "expect-text")} needs a name and a text");
        return new ScriptStep(number, command, Name(parts[0]), text);
    }

    /// <summary>A name the game can have given an object; anything else, a typo such as "optionText", would wait for ever.</summary>
    private static string Name(string name) =>
        ObjectName.IsValid(name) ? name : throw new FormatException($"'{name}' is no object name: names are one word of letters and digits starting with a capital, as in MessagesIcon");

    private static string Needed(string value, string what) =>
        value.Length > 0 ? value : throw new FormatException($"the step needs {what}");

    /// <summary>A wait ends within a day of game time: longer ones play frames for days of real time.</summary>
    public const double LongestWait = 24 * 60 * 60;

    private static double ReadSeconds(string text)
    {
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || !double.IsFinite(seconds) || seconds < 0)
            throw new FormatException($"'{text}' is not a number of seconds of 0 or more");
        if (seconds >= LongestWait)
            throw new FormatException($"'{text}' seconds is a day or more; a wait must be shorter than 24 hours (86400 s)");
        return seconds;
    }

    private static int ReadSlot(string text)
    {
        // Slot 0 is the one the game saves by itself; the Saves app offers the others.
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var slot) || slot is < 1 or > StorageWindowView.ManualSlotCount)
            throw new FormatException($"'{text}' is no slot to save into: use 1 to {StorageWindowView.ManualSlotCount}");
        return slot;
    }

    private static Key ReadKey(string text)
    {
        if (text == "Escape")
            return Key.Escape;
        if (text.Length == 1 && text[0] is >= '1' and <= '9')
            return Key.Digit1 + (text[0] - '1');
        throw new FormatException($"'{text}' is no key: use Escape or 1 to 9");
    }
}
