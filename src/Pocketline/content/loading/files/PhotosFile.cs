namespace Pocketline.Content.Files;

/// <summary>photos.json: gallery photos, photo pairs and photos sent by the player.</summary>
public sealed class PhotosFile : JsonEntry
{
    public List<PhotoEntry?>? Photos { get; set; }
    public List<PhotoPairEntry?>? Pairs { get; set; }
    public List<PlayerPhotoEntry?>? FromPlayer { get; set; }
}
