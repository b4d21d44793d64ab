using System.Runtime.InteropServices;
using Pocketline.Platform;
using Raylib_cs;

namespace Pocketline.Desktop.Render;

/// <summary>Turns picture pixels (rows from the bottom up) into a texture (rows from the top down).</summary>
internal static unsafe class PictureUpload
{
    public static Texture2D ToTexture(PictureData data)
    {
        // Photos are often shown far smaller than they are; mipmaps keep them from shimmering.
        // The chain lives only until the driver has copied it: held in native memory it is given
        // back at once, where as a managed array it would wait on the large-object heap for a
        // full collection and raise the peak by a few times each picture's size.
        var levels = MipChain.LevelCount(data.Width, data.Height);
        var length = MipChain.Length(data.Width, data.Height);
        var start = (byte*)NativeMemory.Alloc((nuint)length);
        try
        {
            var chain = new Span<byte>(start, length);
            WriteTopDown(data, chain);
            MipChain.FillBelowTop(chain, data.Width, data.Height);
            var image = new Image
            {
                Data = start,
                Width = data.Width,
                Height = data.Height,
                Mipmaps = levels,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(image);
            if (texture.Id == 0)
                return texture;
            Raylib.SetTextureFilter(texture, texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
        finally
        {
            NativeMemory.Free(start);
        }
    }

    /// <summary>Writes the rows into the start of <paramref name="into"/> in top-down order.</summary>
    internal static void WriteTopDown(PictureData data, Span<byte> into)
    {
        var stride = data.Width * 4;
        for (var row = 0; row < data.Height; row++)
            data.Rgba.AsSpan(row * stride, stride).CopyTo(into.Slice((data.Height - 1 - row) * stride, stride));
    }
}
