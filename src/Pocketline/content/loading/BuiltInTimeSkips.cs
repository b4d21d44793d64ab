using Configs;

namespace Pocketline.Content;

/// <summary>
/// The clock jumps every story has, under the names imported flows pick them by; a content
/// folder may change their values or add more.
/// </summary>
public static class BuiltInTimeSkips
{
    private static readonly (string Name, NextDayTime NextDay, int Hours, int Minutes)[] table =
    [
        ("Minutes 2", NextDayTime.None, 0, 2),
        ("Minutes 5", NextDayTime.None, 0, 5),
        ("Minutes 10", NextDayTime.None, 0, 10),
        ("Minutes 15", NextDayTime.None, 0, 15),
        ("Minutes 20", NextDayTime.None, 0, 20),
        ("Minutes 30", NextDayTime.None, 0, 30),
        ("Hours 1", NextDayTime.None, 1, 0),
        ("Hours 2", NextDayTime.None, 2, 0),
        ("Hours 3", NextDayTime.None, 3, 0),
        ("Next Morning 10 30", NextDayTime.NextMorning, 10, 30),
        ("Next Day 13 00", NextDayTime.NextDay, 13, 0),
        ("Next Evening 21 00", NextDayTime.NextEvening, 21, 0),
    ];

    public static IEnumerable<string> Names => table.Select(entry => entry.Name);

    /// <summary>New records of the twelve, in table order.</summary>
    public static List<AttachmentDelay> Create() =>
        table.Select(entry => new AttachmentDelay
        {
            AssetName = entry.Name,
            NextDay = entry.NextDay,
            Hours = entry.Hours,
            Minutes = entry.Minutes,
        }).ToList();
}
