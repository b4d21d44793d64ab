using Raylib_cs;

namespace Pocketline.Desktop.Render;

/// <summary>A picture's texture and the picture revision it was made from.</summary>
internal sealed class CachedTexture(Texture2D texture, int revision)
{
    public Texture2D Texture { get; } = texture;

    public int Revision { get; set; } = revision;

    public long LastDraw { get; set; }
}
