using Pocketline.Platform;
using StbImageSharp;

namespace Pocketline.Desktop;

/// <summary>Decodes PNG, JPEG and the other formats stb_image reads into bottom-up RGBA pixels.</summary>
public sealed class StbPictureDecoder : IPictureDecoder
{
    public PictureData Decode(byte[] encoded)
    {
        var image = ImageResult.FromMemory(encoded, ColorComponents.RedGreenBlueAlpha);
        return new PictureData(image.Width, image.Height, FlipRows(image.Data, image.Width, image.Height));
    }

    public (int Width, int Height)? ReadSize(Stream encoded)
    {
        try
        {
            return ImageInfo.FromStream(encoded) is { } info ? (info.Width, info.Height) : null;
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            return null;
        }
    }

    /// <summary>stb gives the top row first; pictures keep the bottom row first.</summary>
    /// <remarks>Turned in place: a second array of the picture's size would be large-object garbage.</remarks>
    private static byte[] FlipRows(byte[] rows, int width, int height)
    {
        RowFlip.InPlace(rows, width, height);
        return rows;
    }
}
