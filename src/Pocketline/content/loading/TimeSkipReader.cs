/*
 * Fills the set's list of clock jumps and the index by name, first from BuiltInTimeSkips, then
 * from the file. The built-in ones must go in first, because Resolve uses the index to decide
 * whether an entry changes a record or adds one. ReadEntry checks an entry in full before it
 * touches a record, so a refused entry leaves a built-in jump as it was. List and index hold the
 * same objects and must grow together.
 */
using Configs;
using Pocketline.Content.Files;

namespace Pocketline.Content;

/// <summary>Creates the twelve built-in clock jumps and reads timeskips.json, which may add or redefine them.</summary>
public static class TimeSkipReader
{
    public const string FileName = "timeskips.json";

    public static void Read(LoadContext context)
    {
        foreach (var skip in BuiltInTimeSkips.Create())
        {
            context.Set.TimeSkips.Add(skip);
            context.Index.TimeSkips.Add(skip.AssetName, skip);
        }
        var file = context.Read<TimeSkipsFile>(FileName);
        if (file == null)
            return;
        // Holds only names met in the file, so redefining a built-in jump is no duplicate, but a
        // second entry of the same name is. A name counts even if its first entry is refused
        // later.
        var authored = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (entry, path) in context.Entries(file, file.Data.TimeSkips, "$.timeSkips"))
            ReadEntry(context, file, entry, path, authored);
    }

    private static void ReadEntry(LoadContext context, ContentFile<TimeSkipsFile> file, TimeSkipEntry entry, string path, HashSet<string> authored)
    {
        if (context.Identify(file, entry, path, "time skip", entry.Name, "name") is not { } where)
            return;
        var name = entry.Name!;
        if (!authored.Add(name))
        {
            context.Problems.Error(ProblemCodes.DuplicateName, where, "is defined twice; the second definition is skipped");
            return;
        }
        // A missing nextDay counts as None. Enum.TryParse also accepts numbers, so IsDefined turns
        // away undefined values and int.TryParse refuses a numeral even where it matches a member.
        if (!Enum.TryParse<NextDayTime>(entry.NextDay ?? nameof(NextDayTime.None), ignoreCase: true, out var nextDay)
            || !Enum.IsDefined(nextDay) || int.TryParse(entry.NextDay, out _))
        {
            context.Problems.Error(ProblemCodes.UnknownKind, file.Place($"{path}.nextDay", where.Place), $"nextDay \"{entry.NextDay}\" is none of None, NextMorning, NextDay, NextEvening; the time skip is skipped");
            return;
        }
        if (!InRange(nextDay, entry.Hours, entry.Minutes))
        {
            var rule = nextDay == NextDayTime.None ? "hours and minutes to add cannot be negative" : "the time to jump to must be 0:00 to 23:59";
            context.Problems.Error(ProblemCodes.BadTimeSkip, where, $"{entry.Hours} h {entry.Minutes} min: {rule}; the time skip is skipped");
            return;
        }
        var skip = Resolve(context, name);
        skip.NextDay = nextDay;
        skip.Hours = entry.Hours;
        skip.Minutes = entry.Minutes;
        context.Set.RecordPlace(skip, where);
    }

    /// <summary>
    /// With None the values are an amount to add, so 30 h 90 min passes; otherwise they are a time
    /// of day, and 24:00 is refused.
    /// </summary>
    private static bool InRange(NextDayTime nextDay, int hours, int minutes) =>
        nextDay == NextDayTime.None
            ? hours >= 0 && minutes >= 0
            : hours is >= 0 and <= 23 && minutes is >= 0 and <= 59;

    /// <summary>The built-in record of that name, whose values the author changes, or a new one.</summary>
    private static AttachmentDelay Resolve(LoadContext context, string name)
    {
        if (context.Index.TimeSkips.TryGetValue(name, out var existing))
            return existing;
        var skip = new AttachmentDelay { AssetName = name };
        context.Set.TimeSkips.Add(skip);
        context.Index.TimeSkips.Add(name, skip);
        return skip;
    }
}
