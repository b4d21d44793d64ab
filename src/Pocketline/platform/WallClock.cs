namespace Pocketline.Platform;

/// <summary>
/// The calendar date and time, for the few things the player sees as real dates (the time a slot
/// was saved). Game timing never uses it; tests replace it.
/// </summary>
public static class WallClock
{
#pragma warning disable RS0030 // This is the one sanctioned reading of the calendar.
    private static readonly Func<DateTime> system = () => DateTime.Now;
#pragma warning restore RS0030

    public static Func<DateTime> Source { get; set; } = system;

    public static DateTime LocalNow => Source();

    public static void Reset() => Source = system;
}
