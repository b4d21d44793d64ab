/*
 * Grades log entries by severity; LogFormat labels only Warning and Error.
 */
namespace Pocketline.Platform;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
