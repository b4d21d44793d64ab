using Pocketline.Platform;

/// <summary>The gallery photos in gallery order.</summary>
public class PhotoLibrary : Asset
{
    public List<Photo> Photos = [];
}
