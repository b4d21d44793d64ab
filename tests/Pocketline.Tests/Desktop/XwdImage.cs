/*
 * Turns an xwd dump into packed RGBA bytes by reading big-endian header words, skipping the header
 * and colour table, and unpacking one 32-bit word per pixel.
 */
using System.Buffers.Binary;

namespace Pocketline.Tests.Desktop;

/// <summary>Reads a window dump of xwd (32 bits a pixel, as a 24-bit display gives) into RGBA pixels, top row first.</summary>
internal static class XwdImage
{
    public static (int Width, int Height, byte[] Rgba) Read(string path)
    {
        var file = File.ReadAllBytes(path);
        uint Field(int index) => BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(index * 4));
        var (headerSize, width, height, bitsPerPixel, bytesPerLine, colours) = (Field(0), (int)Field(4), (int)Field(5), Field(11), (int)Field(12), Field(19));
        // The header is read as big-endian, but the pixels have their own byte order, and zero
        // here means least significant byte first.
        var leastFirst = Field(7) == 0;
        Assert.Equal(32u, bitsPerPixel);
        var pixels = (int)(headerSize + (colours * 12));
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Source rows advance by bytesPerLine, which may include padding, while the output
                // rows are packed at width * 4.
                var word = file.AsSpan(pixels + (y * bytesPerLine) + (x * 4), 4);
                var value = leastFirst ? BinaryPrimitives.ReadUInt32LittleEndian(word) : BinaryPrimitives.ReadUInt32BigEndian(word);
                var at = ((y * width) + x) * 4;
                (rgba[at], rgba[at + 1], rgba[at + 2], rgba[at + 3]) = ((byte)(value >> 16), (byte)(value >> 8), (byte)value, 255);
            }
        }
        return (width, height, rgba);
    }
}
