namespace Pocketline.Platform;

/// <summary>Decoded pixels: RGBA, 8 bits a channel, rows from the bottom row up (pixel 0,0 is bottom left).</summary>
public sealed class PictureData
{
    public PictureData(int width, int height, byte[]? rgba = null)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"A picture of {width} x {height} pixels cannot exist.");
        var size = checked(width * height * 4);
        if (rgba != null && rgba.Length != size)
            throw new ArgumentException($"{width} x {height} pixels need {size} bytes, not {rgba.Length}.", nameof(rgba));
        Width = width;
        Height = height;
        Rgba = rgba ?? new byte[size];
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgba { get; }
}
