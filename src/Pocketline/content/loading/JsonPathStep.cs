namespace Pocketline.Content;

/// <summary>One level of the path while a JSON file is walked: an array position or a property.</summary>
internal sealed class JsonPathStep(bool isArray)
{
    public bool IsArray { get; } = isArray;

    public int Index { get; set; } = -1;

    public string Property { get; set; } = "";
}
