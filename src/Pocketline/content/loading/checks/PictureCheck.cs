/*
 * Decodes each listed picture file with the given decoder and keeps only its width and height,
 * keyed by the picture object. Run fills that table first through Measure, which reports a file
 * that fails and gives no size for it. Only then does CheckLandscape compare the photos with the
 * table, so a photo whose picture has no measured size is passed over there.
 */
using Pocketline.Platform;

namespace Pocketline.Content;

/// <summary>
/// Decodes every picture file once, without keeping the pixels, to find files the game could not
/// show and photos whose "landscape" flag contradicts their shape.
/// </summary>
public static class PictureCheck
{
    public static void Run(CheckList checks, IPictureDecoder decoder)
    {
        // Keys compare by reference, so a photo finds its size only through the same Picture
        // object its file entry holds.
        var sizes = new Dictionary<Picture, (int Width, int Height)>(ReferenceEqualityComparer.Instance);
        foreach (var file in checks.Set.PictureFiles)
        {
            if (Measure(checks, decoder, file) is { } size)
                sizes[file.Picture] = size;
        }
        // Distinct keeps a photo that stands in both lists from being warned about twice.
        foreach (var photo in checks.Set.Photos.Concat(checks.Set.PlayerPhotos.Select(sent => sent.Photo).OfType<Photo>()).Distinct())
            CheckLandscape(checks, photo, sizes);
    }

    private static (int, int)? Measure(CheckList checks, IPictureDecoder decoder, PictureFile file)
    {
        try
        {
            var data = decoder.Decode(PictureBytes.Read(decoder, file.FullPath));
            return (data.Width, data.Height);
        }
        catch (OutOfMemoryException)
        {
            // Caught ahead of the general handler, which would report it as a mere warning.
            checks.Error(ProblemCodes.PictureUndecodable, file.Where, $"the picture \"{file.RelativePath}\" needs more memory to decode than there is; nothing is shown in its place");
            return null;
        }
        catch (Exception exception)
        {
            checks.Warning(ProblemCodes.PictureUndecodable, file.Where, $"the picture \"{file.RelativePath}\" cannot be decoded ({Printable.Text(exception.Message)}); nothing is shown in its place");
            return null;
        }
    }

    private static void CheckLandscape(CheckList checks, Photo photo, Dictionary<Picture, (int Width, int Height)> sizes)
    {
        if (photo.Image == null || !sizes.TryGetValue(photo.Image, out var size))
            return;
        // A square image counts as landscape: 800 x 800 gives true, so a flag of false is
        // reported.
        var landscape = size.Width >= size.Height;
        if (landscape != photo.Landscape)
            checks.Warning(ProblemCodes.LandscapeMismatch, photo, $"the image is {size.Width} x {size.Height}, so \"landscape\" should be {(landscape ? "true" : "false")}");
    }
}
