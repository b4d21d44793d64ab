namespace Pocketline.Content;

/// <summary>
/// Where something was written: the file relative to the content folder, the line when known,
/// and the place in words (a node name, a record id, or a JSON path when there is no name).
/// </summary>
public readonly record struct SourcePlace(string File, int? Line, string Place)
{
    public SourcePlace WithPlace(string place) => this with { Place = place };

    public override string ToString()
    {
        var where = Line is { } line ? $"{File}:{line}" : File;
        return Place.Length == 0 ? where : $"{where}: {Place}";
    }
}
