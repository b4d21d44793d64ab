using Pocketline.Platform;
using Raylib_cs;

namespace Pocketline.Desktop.Render;

/// <summary>Turns picture pixels (rows from the bottom up) into a texture (rows from the top down).</summary>
internal static unsafe class PictureUpload
{
    public static Texture2D ToTexture(PictureData data)
    {
        // Photos are often shown far smaller than they are; mipmaps keep them from shimmering.
        var levels = MipChain.LevelCount(data.Width, data.Height);
        var pixels = MipChain.Build(TopDown(data), data.Width, data.Height);
        Texture2D texture;
        fixed (byte* start = pixels)
        {
            var image = new Image
            {
                Data = start,
                Width = data.Width,
                Height = data.Height,
                Mipmaps = levels,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        if (texture.Id == 0)
            return texture;
        Raylib.SetTextureFilter(texture, texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>The rows in top-down order.</summary>
    internal static byte[] TopDown(PictureData data)
    {
        var stride = data.Width * 4;
        var flipped = new byte[data.Rgba.Length];
        for (var row = 0; row < data.Height; row++)
            Array.Copy(data.Rgba, row * stride, flipped, (data.Height - 1 - row) * stride, stride);
        return flipped;
    }
}
