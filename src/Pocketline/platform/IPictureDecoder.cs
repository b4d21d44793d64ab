namespace Pocketline.Platform;

/// <summary>Turns an encoded picture file (PNG, JPEG) into pixels; the program supplies one.</summary>
public interface IPictureDecoder
{
    PictureData Decode(byte[] encoded);
}
