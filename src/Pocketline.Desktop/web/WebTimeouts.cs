namespace Pocketline.Desktop.Web;

/// <summary>
/// How long a request may take. A stall is a wait for the next bytes; the deadline bounds the
/// whole request, so a body trickling a byte every few seconds still ends.
/// </summary>
public sealed record WebTimeouts(TimeSpan Connect, TimeSpan Stall, TimeSpan Deadline, TimeSpan FileDeadline)
{
    public static WebTimeouts Default { get; } = new(
        TimeSpan.FromSeconds(10), TimeSpan.FromSeconds(20), TimeSpan.FromSeconds(90), TimeSpan.FromMinutes(20));
}
