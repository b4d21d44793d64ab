using Pocketline.Platform;

namespace TellwickRuntime;

/// <summary>
/// Scales a picture to cover a box, optionally cuts it to a soft-edged disc, and keeps the
/// centre. Only the pixels that survive the crop are sampled; they are the same pixels the
/// whole scaled picture would have.
/// </summary>
internal static class ImageShaping
{
    private const float DiscRadius = 0.475f;
    private const float EdgeSharpness = 64f;

    public static PictureData Preview(PictureData source, int maxWidth, int maxHeight, bool round)
    {
        var (scaledWidth, scaledHeight) = ScaledSize(source.Width, source.Height, maxWidth, maxHeight);
        var offsetX = Math.Max(0, (scaledWidth - maxWidth) / 2);
        var offsetY = Math.Max(0, (scaledHeight - maxHeight) / 2);
        var width = Math.Min(scaledWidth - offsetX, maxWidth);
        var height = Math.Min(scaledHeight - offsetY, maxHeight);
        var result = new PictureData(width, height);
        Span<float> sample = stackalloc float[4];
        for (var x = 0; x < width; x++)
        {
            var u = (float)(x + offsetX) / scaledWidth;
            for (var y = 0; y < height; y++)
            {
                var v = (float)(y + offsetY) / scaledHeight;
                PictureSampling.Bilinear(source, u, v, sample);
                var alpha = round ? DiscOpacity(u, v) : sample[3];
                var at = (y * width + x) * 4;
                result.Rgba[at] = PictureSampling.ToByte(sample[0]);
                result.Rgba[at + 1] = PictureSampling.ToByte(sample[1]);
                result.Rgba[at + 2] = PictureSampling.ToByte(sample[2]);
                result.Rgba[at + 3] = PictureSampling.ToByte(alpha);
            }
        }
        return result;
    }

    /// <summary>The size the picture is scaled to: the side that would fall short of the box decides.</summary>
    public static (int Width, int Height) ScaledSize(int width, int height, int maxWidth, int maxHeight)
    {
        var factor = (float)width / maxWidth;
        if (MathF.Round(height / factor) < maxHeight)
            factor = (float)height / maxHeight;
        return ((int)MathF.Round(width / factor), (int)MathF.Round(height / factor));
    }

    private static float DiscOpacity(float u, float v)
    {
        var du = u - 0.5f;
        var dv = v - 0.5f;
        var distance = MathF.Sqrt(du * du + dv * dv);
        var t = Math.Clamp((distance - DiscRadius) * EdgeSharpness, 0f, 1f);
        return 1f - (3f * t * t - 2f * t * t * t);
    }
}
