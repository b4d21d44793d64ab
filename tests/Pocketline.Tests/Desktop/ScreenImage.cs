namespace Pocketline.Tests.Desktop;

/// <summary>Pixels read from the screen: RGBA rows from the top.</summary>
internal sealed record ScreenImage(int Width, int Height, byte[] Rgba)
{
    public (byte R, byte G, byte B) Pixel(int x, int y)
    {
        var at = ((y * Width) + x) * 4;
        return (Rgba[at], Rgba[at + 1], Rgba[at + 2]);
    }

    public bool SameAs(ScreenImage other) => (Width, Height) == (other.Width, other.Height) && Rgba.AsSpan().SequenceEqual(other.Rgba);
}
