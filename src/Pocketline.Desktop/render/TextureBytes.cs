using Raylib_cs;

namespace Pocketline.Desktop.Render;

/// <summary>What a texture takes in the graphics driver's memory, for the benchmark's memory split.</summary>
internal static class TextureBytes
{
    public static long Of(Texture2D texture)
    {
        var perPixel = texture.Format switch
        {
            PixelFormat.UncompressedGrayscale => 1,
            PixelFormat.UncompressedGrayAlpha => 2,
            PixelFormat.UncompressedR8G8B8 => 3,
            _ => 4,
        };
        long total = 0;
        for (int level = 0, w = texture.Width, h = texture.Height; level < Math.Max(1, texture.Mipmaps); level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            total += (long)w * h * perPixel;
        return total;
    }
}
