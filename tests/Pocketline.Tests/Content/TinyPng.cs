using Pocketline.AuthoringStandIn;

namespace Pocketline.Tests.Content;

/// <summary>Writes small RGBA PNG files, so tests can make pictures of a known size and content.</summary>
internal static class TinyPng
{
    /// <summary>A picture of one colour.</summary>
    public static byte[] Solid(int width, int height, byte r = 10, byte g = 20, byte b = 30) =>
        Encode(width, height, Enumerable.Repeat(new[] { r, g, b, (byte)255 }, width * height).SelectMany(pixel => pixel).ToArray());

    /// <summary>Encodes pixels given top row first, as PNG stores them.</summary>
    public static byte[] Encode(int width, int height, byte[] rgbaTopDown) => PngWriter.Encode(width, height, rgbaTopDown);
}
