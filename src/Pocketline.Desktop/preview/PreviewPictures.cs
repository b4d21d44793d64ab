/*
 * Computes two small pictures in code, so the preview scene has an avatar and a photo without
 * loading a file. Each is a colour function of a point, and Paint runs it once per pixel and packs
 * the clamped result as opaque RGBA. Each call builds a new Picture; nothing is cached.
 */
using Pocketline.Platform;

namespace Pocketline.Desktop;

/// <summary>Pictures the preview paints itself, so it needs no content files.</summary>
internal static class PreviewPictures
{
    public static Picture Avatar() => Paint("Avatar", 128, 128, (x, y) =>
    {
        // The head is a circle of radius 0.2 (0.04 is its square) and the body a wider circle
        // centred near the bottom edge.
        var dx = x - 0.5f;
        var dy = y - 0.62f;
        var head = (dx * dx) + (dy * dy) < 0.04f;
        var body = y < 0.38f && (dx * dx) + ((y - 0.05f) * (y - 0.05f)) < 0.1f;
        return head || body ? (250, 240, 230) : (90 + (int)(80 * y), 140, 200 - (int)(60 * x));
    });

    public static Picture Landscape() => Paint("Landscape", 480, 304, (x, y) =>
    {
        var hill = 0.35f + (0.08f * MathF.Sin(x * 9)) + (0.05f * MathF.Cos(x * 23));
        if (y < hill)
            return (40 + (int)(60 * y), 110 + (int)(120 * y), 60);
        // The 2.5 is about (480 / 304) squared, so the sun comes out round, some 23 pixels in
        // radius both ways.
        var sun = ((x - 0.72f) * (x - 0.72f) * 2.5f) + ((y - 0.7f) * (y - 0.7f)) < 0.006f;
        return sun ? (255, 236, 160) : (250 - (int)(120 * y), 150 + (int)(60 * y), 90 + (int)(160 * y));
    });

    /// <summary>A picture from a colour function of (x, y) in 0..1, y up, as pictures store rows.</summary>
    private static Picture Paint(string name, int width, int height, Func<float, float, (int R, int G, int B)> color)
    {
        var data = new PictureData(width, height);
        for (var row = 0; row < height; row++)
        {
            for (var column = 0; column < width; column++)
            {
                // Samples at pixel centres: column 0 of 128 gives x = 0.0039, never exactly 0 or
                // 1.
                var (r, g, b) = color((column + 0.5f) / width, (row + 0.5f) / height);
                var at = ((row * width) + column) * 4;
                data.Rgba[at] = (byte)Math.Clamp(r, 0, 255);
                data.Rgba[at + 1] = (byte)Math.Clamp(g, 0, 255);
                data.Rgba[at + 2] = (byte)Math.Clamp(b, 0, 255);
                data.Rgba[at + 3] = 255;
            }
        }
        return new Picture(data, name);
    }
}
