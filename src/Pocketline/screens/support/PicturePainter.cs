using System.Numerics;
using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Windows;

/// <summary>
/// Paints smooth shapes into a new picture, for the phone's own icons and wallpaper. A shape is a
/// signed distance in pixels (negative inside); its edge is blended over one pixel, so shapes stay
/// smooth at any size they are drawn at. Coordinates are pixels from the top left, y downward.
/// </summary>
public sealed class PicturePainter
{
    private readonly float[] pixels;

    public PicturePainter(int width, int height)
    {
        Width = width;
        Height = height;
        pixels = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    public Vector2 Size => new(Width, Height);

    public void Fill(Func<Vector2, float> distance, Color color) => Fill(distance, _ => color);

    /// <summary>Paints the shape with a colour chosen per pixel, over what is already there.</summary>
    public void Fill(Func<Vector2, float> distance, Func<Vector2, Color> paint)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var point = new Vector2(x + 0.5f, y + 0.5f);
                var coverage = Math.Clamp(0.5f - distance(point), 0f, 1f);
                if (coverage > 0)
                    Blend((y * Width) + x, paint(point), coverage);
            }
        }
    }

    /// <summary>Paints every pixel with a colour chosen per pixel.</summary>
    public void Paint(Func<Vector2, Color> paint) => Fill(_ => -1, paint);

    public Picture ToPicture(string name)
    {
        var data = new PictureData(Width, Height);
        for (var y = 0; y < Height; y++)
        {
            // Picture rows run from the bottom up.
            var row = (Height - 1 - y) * Width * 4;
            for (var x = 0; x < Width; x++)
                Store(data.Rgba, row + (x * 4), ((y * Width) + x) * 4);
        }
        return new Picture(data, name);
    }

    /// <summary>A colour along a top-to-bottom gradient of the picture.</summary>
    public Func<Vector2, Color> VerticalGradient(Color top, Color bottom) => point => Color.Lerp(top, bottom, point.Y / Height);

    private void Blend(int pixel, Color color, float coverage)
    {
        var i = pixel * 4;
        var alpha = color.A * coverage;
        var keep = 1 - alpha;
        pixels[i] = (color.R * alpha) + (pixels[i] * keep);
        pixels[i + 1] = (color.G * alpha) + (pixels[i + 1] * keep);
        pixels[i + 2] = (color.B * alpha) + (pixels[i + 2] * keep);
        pixels[i + 3] = alpha + (pixels[i + 3] * keep);
    }

    private void Store(byte[] rgba, int to, int from)
    {
        var alpha = pixels[from + 3];
        var unpremultiply = alpha > 0 ? 1 / alpha : 0;
        rgba[to] = ToByte(pixels[from] * unpremultiply);
        rgba[to + 1] = ToByte(pixels[from + 1] * unpremultiply);
        rgba[to + 2] = ToByte(pixels[from + 2] * unpremultiply);
        rgba[to + 3] = ToByte(alpha);
    }

    private static byte ToByte(float value) => (byte)Math.Clamp(MathF.Round(value * 255), 0, 255);
}
