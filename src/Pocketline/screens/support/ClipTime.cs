/*
 * Rounds a length to whole seconds, then splits it, writing hours only when there are some.
 */
using System.Globalization;

namespace Windows;

/// <summary>A clip's length or position as players write it: "0:07", "12:30", "1:02:03".</summary>
public static class ClipTime
{
    public static string Of(double seconds)
    {
        // Rounding before the split lets 59.6 carry over to "1:00" instead of "0:60"; NaN,
        // infinities and negatives give "0:00".
        var whole = double.IsFinite(seconds) && seconds > 0 ? (long)Math.Round(seconds) : 0;
        var (hours, minutes, rest) = (whole / 3600, whole / 60 % 60, whole % 60);
        return hours > 0
            ? string.Create(CultureInfo.InvariantCulture, $"{hours}:{minutes:00}:{rest:00}")
            : string.Create(CultureInfo.InvariantCulture, $"{minutes}:{rest:00}");
    }
}
