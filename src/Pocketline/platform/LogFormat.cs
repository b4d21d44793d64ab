/*
 * Renders a log entry as text, its frame number first in brackets.
 */
namespace Pocketline.Platform;

internal static class LogFormat
{
    /// <summary>
    /// Info and undefined levels fall through unlabelled: frame 12 gives "[12] text".
    /// </summary>
    public static string Line(LogEntry entry) => entry.Level switch
    {
        LogLevel.Warning => $"[{entry.Frame}] warning: {entry.Text}",
        LogLevel.Error => $"[{entry.Frame}] error: {entry.Text}",
        _ => $"[{entry.Frame}] {entry.Text}",
    };
}
