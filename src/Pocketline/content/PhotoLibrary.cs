using Game;
using Pocketline.Platform;

/// <summary>The gallery photos in gallery order.</summary>
public class PhotoLibrary : Asset
{
    public List<Photo> Photos = [];

    public List<Photo> GetOpenedPhotos(bool fromAllSaves) =>
        Photos.Where(photo => photo.Default || GetOpened(photo, fromAllSaves)).ToList();

    public List<Photo> GetDefaultPhotos() => Photos.Where(photo => photo.Default).ToList();

    /// <summary>The first photo with the id, or none.</summary>
    public Photo? Get(string id) => Photos.FirstOrDefault(photo => photo.Id == id);

    /// <summary>Whether the photo is in the gallery; the default flag plays no part.</summary>
    public bool GetOpened(Photo photo, bool fromAllSaves) =>
        GameState.Instance?.GalleryOpened(photo.Id, fromAllSaves) ?? false;
}
