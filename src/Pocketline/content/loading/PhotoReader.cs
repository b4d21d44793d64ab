/*
 * Fills the content set and the index with the photos, photo pairs and player photos of one JSON
 * file. Read takes the gallery first, because GalleryPhoto finds the photos that pairs and player
 * photos name only in the index that ReadPhoto fills. An entry for which context.Identify gives no
 * place is skipped. A bad picture or photo reference is reported and leaves a null in the entry,
 * which is still added.
 */
using Pocketline.Content.Files;

namespace Pocketline.Content;

/// <summary>Reads photos.json: the gallery photos, then the pairs and player photos made of them.</summary>
public static class PhotoReader
{
    public const string FileName = "photos.json";

    public static void Read(LoadContext context)
    {
        var file = context.Read<PhotosFile>(FileName);
        if (file == null)
            return;
        foreach (var (entry, path) in context.Entries(file, file.Data.Photos, "$.photos"))
            ReadPhoto(context, file, entry, path);
        foreach (var (entry, path) in context.Entries(file, file.Data.Pairs, "$.pairs"))
            ReadPair(context, file, entry, path);
        foreach (var (entry, path) in context.Entries(file, file.Data.FromPlayer, "$.fromPlayer"))
            ReadPlayerPhoto(context, file, entry, path);
    }

    private static void ReadPhoto(LoadContext context, ContentFile<PhotosFile> file, PhotoEntry entry, string path)
    {
        if (context.Identify(file, entry, path, "photo", entry.Id) is not { } where)
            return;
        var photo = MakePhoto(context, file, path, where, entry.Id!, entry.Image, entry.Preview);
        photo.Landscape = entry.Landscape;
        photo.Default = entry.Default;
        context.Set.Photos.Add(photo);
        context.Set.RecordPlace(photo, where);
        // TryAdd keeps the photo already indexed under an id instead of throwing, so references go
        // on leading to the first one.
        context.Index.Photos.TryAdd(photo.Id, photo);
    }

    private static void ReadPair(LoadContext context, ContentFile<PhotosFile> file, PhotoPairEntry entry, string path)
    {
        if (context.Identify(file, entry, path, "photo pair", entry.Id) is not { } where)
            return;
        // The sides are looked up separately, each with its own place, so one bad id leaves the
        // other photo in the pair.
        var pair = new PhotoGroup
        {
            AssetName = entry.Id!,
            Photo1 = GalleryPhoto(context, file.Place($"{path}.photo1", where.Place), entry.Photo1, "photo1"),
            Photo2 = GalleryPhoto(context, file.Place($"{path}.photo2", where.Place), entry.Photo2, "photo2"),
        };
        context.Set.PhotoPairs.Add(pair);
        context.Set.RecordPlace(pair, where);
        context.Index.PhotoPairs.TryAdd(pair.AssetName, pair);
    }

    private static void ReadPlayerPhoto(LoadContext context, ContentFile<PhotosFile> file, PlayerPhotoEntry entry, string path)
    {
        if (context.Identify(file, entry, path, "player photo", entry.Id) is not { } where)
            return;
        var sent = new PhotoFromPlayer { AssetName = entry.Id!, Photo = PlayerPicture(context, file, entry, path, where) };
        context.Set.PlayerPhotos.Add(sent);
        context.Set.RecordPlace(sent, where);
        context.Index.PlayerPhotos.TryAdd(sent.AssetName, sent);
    }

    /// <summary>
    /// A gallery "photo" wins over an "image", an "image" alone makes a new photo, and neither
    /// gives an error and null. Blank text counts as not given.
    /// </summary>
    private static Photo? PlayerPicture(LoadContext context, ContentFile<PhotosFile> file, PlayerPhotoEntry entry, string path, SourcePlace where)
    {
        var hasPhoto = !string.IsNullOrWhiteSpace(entry.Photo);
        var hasImage = !string.IsNullOrWhiteSpace(entry.Image);
        if (hasPhoto && hasImage)
            context.Problems.Warning(ProblemCodes.PhotoAndImage, where, "give either \"photo\" or \"image\", not both; the gallery photo is used");
        if (hasPhoto)
            return GalleryPhoto(context, file.Place($"{path}.photo", where.Place), entry.Photo, "photo");
        if (!hasImage)
        {
            context.Problems.Error(ProblemCodes.NoImage, where, "has neither a gallery \"photo\" nor an \"image\" of its own");
            return null;
        }
        // This photo takes the id of its entry but joins neither the gallery list nor its index,
        // so a pair cannot name it.
        var photo = MakePhoto(context, file, path, where, entry.Id!, entry.Image, entry.Preview);
        photo.Landscape = entry.Landscape;
        context.Set.RecordPlace(photo, where);
        return photo;
    }

    private static Photo MakePhoto(LoadContext context, ContentFile<PhotosFile> file, string path, SourcePlace where, string id, string? image, string? preview)
    {
        var media = context.Media;
        var full = media.Picture(image, file.Place($"{path}.image", where.Place), "image");
        // MediaFiles reports a path it cannot use but returns null silently for a blank one, so
        // the blank case is reported here. Player photos do not get this warning, as PlayerPicture
        // has already turned a blank image away.
        if (string.IsNullOrWhiteSpace(image))
            context.Problems.Warning(ProblemCodes.NoImage, where, "has no \"image\"");
        // Without a preview the full picture is shared. A preview that is named but not found
        // stays null and does not fall back to the full picture.
        var small = string.IsNullOrWhiteSpace(preview) ? full : media.Picture(preview, file.Place($"{path}.preview", where.Place), "preview");
        return new Photo { Id = id, AssetName = id, Image = full, Preview = small };
    }

    private static Photo? GalleryPhoto(LoadContext context, SourcePlace where, string? id, string member)
    {
        // Only pairs can get here with a blank id, since PlayerPicture calls this just for a
        // filled one.
        if (string.IsNullOrWhiteSpace(id))
        {
            context.Problems.Error(ProblemCodes.MissingId, where, $"\"{member}\" names no photo");
            return null;
        }
        if (context.Index.Photos.TryGetValue(id, out var photo))
            return photo;
        context.Problems.Error(ProblemCodes.UnknownId, where, $"{member} \"{id}\" is not a photo of {FileName}");
        return null;
    }
}
