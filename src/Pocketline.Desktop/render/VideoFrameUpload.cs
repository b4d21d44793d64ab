using Pocketline.Platform;
using Raylib_cs;

namespace Pocketline.Desktop.Render;

/// <summary>
/// Textures of video frames: made once per frame size, then overwritten in place with each new
/// frame straight from the picture's pixels. The rows go up as they are stored (bottom first), so
/// the frame is drawn with its texture turned upside down instead of being flipped on every copy.
/// </summary>
internal static unsafe class VideoFrameUpload
{
    public static Texture2D Create(PictureData data)
    {
        Texture2D texture;
        fixed (byte* start = data.Rgba)
        {
            var image = new Image
            {
                Data = start,
                Width = data.Width,
                Height = data.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        if (texture.Id == 0)
            return texture;
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    public static void Update(Texture2D texture, PictureData data)
    {
        fixed (byte* start = data.Rgba)
            Raylib.UpdateTexture(texture, start);
    }

    /// <summary>Texture coordinates for a region of a frame as seen on screen.</summary>
    public static (float L, float T, float R, float B) Flipped((float L, float T, float R, float B) uv) => (uv.L, 1 - uv.T, uv.R, 1 - uv.B);
}
