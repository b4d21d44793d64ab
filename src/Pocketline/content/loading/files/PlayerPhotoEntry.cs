namespace Pocketline.Content.Files;

/// <summary>A photo the player sends: a gallery photo by id, or a picture of its own.</summary>
public sealed class PlayerPhotoEntry : JsonEntry
{
    public string? Id { get; set; }
    public string? Photo { get; set; }
    public string? Image { get; set; }
    public string? Preview { get; set; }
    public bool Landscape { get; set; }
}
