namespace Pocketline.Desktop.Web;

/// <summary>
/// How long a request may take. A stall is a wait for the next bytes; the deadline bounds the
/// whole request, so a body trickling a byte every few seconds still ends; and a body that comes
/// slower than <see cref="MinimumBytesPerSecond"/>, averaged over each <see cref="RateWindow"/>,
/// is cut off long before the deadline: a drip just under the stall time never trips the stall.
/// </summary>
public sealed record WebTimeouts(TimeSpan Connect, TimeSpan Stall, TimeSpan Deadline, TimeSpan FileDeadline)
{
    public static WebTimeouts Default { get; } = new(
        TimeSpan.FromSeconds(10), TimeSpan.FromSeconds(20), TimeSpan.FromSeconds(90), TimeSpan.FromMinutes(20));

    public long MinimumBytesPerSecond { get; init; } = 16 * 1024;

    public TimeSpan RateWindow { get; init; } = TimeSpan.FromSeconds(30);
}
