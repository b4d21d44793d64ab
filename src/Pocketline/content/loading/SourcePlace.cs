namespace Pocketline.Content;

/// <summary>
/// Where something was written: the file relative to the content folder, the line when known,
/// and the place in words (a node name, a record id, or a JSON path when there is no name). The
/// line of a value is looked up only when asked for, since most places are never reported.
/// </summary>
public readonly record struct SourcePlace
{
    private readonly int? line;
    private readonly JsonLineIndex? lines;
    private readonly string jsonPath;

    public SourcePlace(string file, int? line, string place)
    {
        File = file;
        Place = place;
        this.line = line;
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

    public int? Line => line ?? lines?.LineOf(jsonPath);

    public SourcePlace WithPlace(string place) => this with { Place = place };

    public override string ToString()
    {
        var where = Line is { } known ? $"{File}:{known}" : File;
        return Place.Length == 0 ? where : $"{where}: {Place}";
    }
}
