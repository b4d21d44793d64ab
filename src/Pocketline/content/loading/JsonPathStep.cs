namespace Pocketline.Content;

/// <summary>An open object or array while a JSON file is walked, and the path of the value inside it.</summary>
internal sealed class JsonPathStep(string path, bool isArray)
{
    private int index = -1;

    public string Property { get; set; } = "";

    /// <summary>The path of the value that starts now: the next array item, or the last property named.</summary>
    public string NextValuePath() => isArray ? $"{path}[{++index}]" : $"{path}.{Property}";
}
