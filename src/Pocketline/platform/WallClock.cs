namespace Pocketline.Platform;

/// <summary>
/// The calendar date and time of the player's device, for the few things that are about the real
/// world (the date a slot was saved). Game timing never uses it: that comes from <see cref="EngineTime"/>.
/// </summary>
public static class WallClock
{
    /// <summary>The source of the time; tests replace it with a fixed one.</summary>
    public static TimeProvider Provider { get; set; } = TimeProvider.System;

    public static DateTime LocalNow => Provider.GetLocalNow().DateTime;
}
