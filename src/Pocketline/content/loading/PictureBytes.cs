using Pocketline.Platform;

namespace Pocketline.Content;

/// <summary>Reads a picture file for decoding, refusing one whose header asks for more pixels than a picture may have.</summary>
public static class PictureBytes
{
    /// <exception cref="IOException">The file cannot be read or is too large.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    /// <exception cref="InvalidDataException">The header gives a size too large to decode.</exception>
    public static byte[] Read(IPictureDecoder decoder, string fullPath)
    {
        var bytes = ContentFiles.ReadAll(fullPath, ContentFiles.LargestPicture);
        using var header = new MemoryStream(bytes, writable: false);
        if (decoder.ReadSize(header) is { } size && (size.Width > ContentFiles.LargestPictureSide || size.Height > ContentFiles.LargestPictureSide))
            throw new InvalidDataException($"its header gives {size.Width} x {size.Height} pixels, more than the {ContentFiles.LargestPictureSide} x {ContentFiles.LargestPictureSide} a picture may have");
        return bytes;
    }
}
