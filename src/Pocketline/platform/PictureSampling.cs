namespace Pocketline.Platform;

/// <summary>
/// Picture operations on plain RGBA pixels: values read as 0 to 1, written back rounded to the
/// nearest of the 256 steps. Bilinear lookups repeat the edge pixels rather than wrap around, so
/// a shaped picture's border never takes colour from the opposite side.
/// </summary>
public static class PictureSampling
{
    /// <summary>Bilinear sample at normalised (u, v): pixel i spans [i/W, (i+1)/W) with its value at its centre.</summary>
    public static void Bilinear(PictureData picture, float u, float v, Span<float> rgba)
    {
        var x = u * picture.Width - 0.5f;
        var y = v * picture.Height - 0.5f;
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        var left = Clamp(x0, picture.Width);
        var right = Clamp(x0 + 1, picture.Width);
        var bottom = Clamp(y0, picture.Height);
        var top = Clamp(y0 + 1, picture.Height);
        var pixels = picture.Rgba;
        var stride = picture.Width * 4;
        for (var channel = 0; channel < 4; channel++)
        {
            var lowRow = Lerp(pixels[bottom * stride + left * 4 + channel], pixels[bottom * stride + right * 4 + channel], fx);
            var highRow = Lerp(pixels[top * stride + left * 4 + channel], pixels[top * stride + right * 4 + channel], fx);
            rgba[channel] = (lowRow + (highRow - lowRow) * fy) / 255f;
        }
    }

    /// <summary>A 0-to-1 channel value as the byte stored for it.</summary>
    public static byte ToByte(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);

    /// <summary>A new picture of one colour.</summary>
    public static PictureData Filled(int width, int height, float red, float green, float blue, float alpha)
    {
        var picture = new PictureData(width, height);
        ReadOnlySpan<byte> pixel = [ToByte(red), ToByte(green), ToByte(blue), ToByte(alpha)];
        for (var offset = 0; offset < picture.Rgba.Length; offset += 4)
            pixel.CopyTo(picture.Rgba.AsSpan(offset));
        return picture;
    }

    private static int Clamp(int index, int size) => Math.Clamp(index, 0, size - 1);

    private static float Lerp(byte a, byte b, float t) => a + (b - a) * t;
}
