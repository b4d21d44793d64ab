namespace Pocketline.Content.Files;

/// <summary>Two gallery photos delivered together, by their ids.</summary>
public sealed class PhotoPairEntry : JsonEntry
{
    public string? Id { get; set; }
    public string? Photo1 { get; set; }
    public string? Photo2 { get; set; }
}
