/*
 * Builds a PNG in memory: Encode puts the rows into one buffer, compresses it, and has Chunk write
 * the header, data and end chunks in that order. Chunk frames each one with its length and a
 * checksum from Crc, which reads a table computed once when the class is first used.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Pocketline.AuthoringStandIn;

/// <summary>Writes RGBA pixels as a PNG file: the stand-in's made-up media and the tests' small pictures.</summary>
public static class PngWriter
{
    private static readonly uint[] crcTable = MakeCrcTable();

    /// <summary>Encodes pixels given top row first, as PNG stores them.</summary>
    public static byte[] Encode(int width, int height, byte[] rgbaTopDown, CompressionLevel level = CompressionLevel.Optimal)
    {
        var raw = new MemoryStream();
        for (var row = 0; row < height; row++)
        {
            // Every PNG row begins with a filter byte; 0 means unfiltered. A 2x2 picture thus
            // gives 2 * (1 + 8) = 18 raw bytes.
            raw.WriteByte(0);
            raw.Write(rgbaTopDown, row * width * 4, width * 4);
        }
        var compressed = new MemoryStream();
        // Disposing the zlib stream writes its final block and checksum, so this must end before
        // compressed is read.
        using (var zlib = new ZLibStream(compressed, level, leaveOpen: true))
            raw.WriteTo(zlib);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        // Colour type 6 is RGBA, at 8 bits per channel.
        header[9] = 6;
        var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", compressed.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream png, string type, byte[] data)
    {
        // The checksum covers type and data, but the length counts data alone.
        var typed = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        var number = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        png.Write(number);
        png.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc(typed));
        png.Write(number);
    }

    private static uint Crc(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var value in bytes)
            crc = crcTable[(crc ^ value) & 0xFF] ^ (crc >> 8);
        return crc ^ 0xFFFFFFFFu;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
