namespace Pocketline.Content.Files;

/// <summary>timeskips.json: clock jumps beyond (or redefining) the twelve that always exist.</summary>
public sealed class TimeSkipsFile : JsonEntry
{
    public List<TimeSkipEntry?>? TimeSkips { get; set; }
}
