using Pocketline.AuthoringStandIn;

namespace Pocketline.Tests.Content;

/// <summary>Writes small RGBA PNG files, so tests can make pictures of a known size and content.</summary>
internal static class TinyPng
{
    /// <summary>A picture of one colour.</summary>
    public static byte[] Solid(int width, int height, byte r = 10, byte g = 20, byte b = 30)
    {
        var rgba = new byte[width * height * 4];
        new ReadOnlySpan<byte>([r, g, b, 255]).CopyTo(rgba);
        // Doubling the filled part keeps a picture of megapixels quick to make.
        for (var filled = 4; filled < rgba.Length; filled *= 2)
            rgba.AsSpan(0, Math.Min(filled, rgba.Length - filled)).CopyTo(rgba.AsSpan(filled));
        return Encode(width, height, rgba);
    }

    /// <summary>Encodes pixels given top row first, as PNG stores them.</summary>
    public static byte[] Encode(int width, int height, byte[] rgbaTopDown) => PngWriter.Encode(width, height, rgbaTopDown);
}
