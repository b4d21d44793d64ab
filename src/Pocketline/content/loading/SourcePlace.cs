namespace Pocketline.Content;

/// <summary>
/// Where something was written: the file relative to the content folder, the line and column when
/// known, the node when it is about one, and the place in words (a node name, a record id, or a
/// JSON path when there is no name). The position of a value is looked up only when asked for,
/// since most places are never reported.
/// </summary>
public readonly record struct SourcePlace
{
    private readonly int? line;
    private readonly int? column;
    private readonly JsonLineIndex? lines;
    private readonly string jsonPath;

    public SourcePlace(string file, int? line, string place, int? column = null)
    {
        File = file;
        Place = place;
        this.line = line;
        this.column = column;
        jsonPath = "";
    }

    public SourcePlace(string file, JsonLineIndex lines, string jsonPath, string place)
    {
        File = file;
        Place = place;
        this.lines = lines;
        this.jsonPath = jsonPath;
    }

    public string File { get; }

    public string Place { get; init; }

    /// <summary>The name of the graph node the place is in; none outside graphs.</summary>
    public string? Node { get; init; }

    public int? Line => line ?? lines?.PositionOf(jsonPath)?.Line;

    /// <summary>The column (in characters, from 1) where the value starts; none when only the line is known.</summary>
    public int? Column => line == null ? lines?.PositionOf(jsonPath)?.Column : column;

    public SourcePlace WithPlace(string place) => this with { Place = place };

    public override string ToString()
    {
        var where = Line is { } known ? $"{File}:{known}" : File;
        return Place.Length == 0 ? where : $"{where}: {Place}";
    }
}
