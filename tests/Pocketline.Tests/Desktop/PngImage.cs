/*
 * Decodes screenshots without an imaging library, so tests can compare sizes and pixels. Read
 * walks the PNG's chunks, takes the size and colour type from IHDR, gathers the IDAT data and
 * inflates it. Unfilter then undoes the per-row prediction, and ToRgba adds an opaque alpha where
 * the file has none. An unexpected signature, bit depth or colour type stops the test instead of
 * giving wrong pixels.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Pocketline.Tests.Desktop;

/// <summary>Reads an 8-bit RGB or RGBA PNG into RGBA pixels, top row first, to check screenshots.</summary>
internal sealed class PngImage
{
    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgba { get; }

    /// <summary>
    /// The value reads as 0xRRGGBBAA, so opaque red is 0xFF0000FF. x must lie below Width, since a
    /// larger one lands in a following row.
    /// </summary>
    public uint Pixel(int x, int y) => BinaryPrimitives.ReadUInt32BigEndian(Rgba.AsSpan(((y * Width) + x) * 4));

    public int DistinctColors() => Enumerable.Range(0, Width * Height).Select(i => BinaryPrimitives.ReadUInt32BigEndian(Rgba.AsSpan(i * 4))).Distinct().Count();

    public static PngImage Read(string path)
    {
        var file = File.ReadAllBytes(path);
        Assert.Equal([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A], file[..8]);
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        for (var at = 8; at < file.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                Assert.Equal(8, data[8]);
                channels = data[9] switch { 6 => 4, 2 => 3, _ => throw new InvalidDataException($"colour type {data[9]}") };
            }
            else if (type == "IDAT")
            {
                // The compressed stream may be split over several IDAT chunks, even in the middle
                // of a row, so they are joined before anything is inflated.
                compressed.Write(data);
            }
            // Skips the 4-byte length, the 4-byte type, the data and the 4-byte checksum, which is
            // not verified.
            at += 12 + length;
        }
        compressed.Position = 0;
        using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflater.CopyTo(raw);
        return new PngImage(width, height, Unfilter(raw.ToArray(), width, height, channels));
    }

    /// <summary>
    /// Each stored row is one filter byte followed by stride bytes. Rows must be undone from the
    /// top and from left to right, because the predictions use bytes that are already restored.
    /// </summary>
    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        var stride = width * channels;
        var pixels = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            for (var x = 0; x < stride; x++)
            {
                var value = raw[(y * (stride + 1)) + 1 + x];
                // The neighbour is the same channel of the pixel before, so it lies channels bytes
                // back; outside the picture it counts as 0.
                int left = x >= channels ? pixels[(y * stride) + x - channels] : 0;
                int up = y > 0 ? pixels[((y - 1) * stride) + x] : 0;
                int corner = x >= channels && y > 0 ? pixels[((y - 1) * stride) + x - channels] : 0;
                // The cast keeps the sum modulo 256, as PNG filters require: 250 + 10 gives 4.
                pixels[(y * stride) + x] = (byte)(value + filter switch
                {
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, corner),
                    _ => 0,
                });
            }
        }
        return channels == 4 ? pixels : ToRgba(pixels);
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For 10, 20 and 10
    /// the estimate is 20, so b wins; the order of the comparisons is part of the format.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static byte[] ToRgba(byte[] rgb)
    {
        var rgba = new byte[rgb.Length / 3 * 4];
        for (int i = 0, j = 0; i < rgb.Length; i += 3, j += 4)
        {
            rgba[j] = rgb[i];
            rgba[j + 1] = rgb[i + 1];
            rgba[j + 2] = rgb[i + 2];
            rgba[j + 3] = 255;
        }
        return rgba;
    }
}
