using Pocketline.Desktop;
using Pocketline.Platform;

namespace Pocketline.Tests.Content;

/// <summary>The program's decoder, counting how many files it was asked to decode.</summary>
internal sealed class CountingDecoder : IPictureDecoder
{
    private readonly StbPictureDecoder inner = new();

    public int Decoded { get; private set; }

    /// <summary>Whether sizes are read from the headers, as the program's decoder does.</summary>
    public bool ReadsHeaders { get; init; }

    public PictureData Decode(byte[] encoded)
    {
        Decoded++;
        return inner.Decode(encoded);
    }

    public (int Width, int Height)? ReadSize(Stream encoded) => ReadsHeaders ? inner.ReadSize(encoded) : null;
}
