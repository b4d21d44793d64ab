using System.Globalization;

namespace Widgets;

/// <summary>How the phone writes the story's time of day: hours and minutes as plain numbers (9:5, not 09:05).</summary>
public static class StoryClock
{
    public static string Text(int hours, int minutes) => string.Format(CultureInfo.InvariantCulture, "{0}:{1}", hours, minutes);
}
