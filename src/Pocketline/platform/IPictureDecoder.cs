namespace Pocketline.Platform;

/// <summary>Turns an encoded picture file (PNG, JPEG) into pixels; the program supplies one.</summary>
public interface IPictureDecoder
{
    PictureData Decode(byte[] encoded);

    /// <summary>The size the file declares, read from its header alone; none when it cannot tell.</summary>
    (int Width, int Height)? ReadSize(Stream encoded) => null;
}
