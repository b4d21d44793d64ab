namespace Pocketline.Content.Translation;

/// <summary>
/// One value of a JSON file with the byte range it takes in the file, so that a text can be
/// replaced without writing the file anew: comments, layout and member order stay as they are.
/// </summary>
public sealed class JsonSpan
{
    public JsonSpanKind Kind { get; init; }

    /// <summary>Offset of the value's first byte in the file.</summary>
    public int Start { get; init; }

    /// <summary>Offset just past the value's last byte.</summary>
    public int End { get; set; }

    /// <summary>The decoded text of a string value; none for other kinds.</summary>
    public string? Text { get; init; }

    public List<JsonMember> Members { get; } = [];

    public List<JsonSpan> Items { get; } = [];

    /// <summary>The member of that name, letter case ignored; of a name written twice the last, which is the one the loader keeps.</summary>
    public JsonMember? Member(string name) =>
        Members.LastOrDefault(member => string.Equals(member.Name, name, StringComparison.OrdinalIgnoreCase));

    public JsonSpan? this[string name] => Member(name)?.Value;

    /// <summary>The text of a string member, none when absent or not a string.</summary>
    public string? TextOf(string name) => this[name]?.Text;
}
