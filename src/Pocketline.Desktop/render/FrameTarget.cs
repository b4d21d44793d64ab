using Raylib_cs;

namespace Pocketline.Desktop.Render;

/// <summary>
/// An off-screen picture the size of the window. The frame is drawn into one (so a blur can read
/// what lies behind it, and a screenshot can read the frame back), then copied to the window.
/// </summary>
internal sealed class FrameTarget : IDisposable
{
    private RenderTexture2D target;

    public int Width => target.Texture.Width;

    public int Height => target.Texture.Height;

    public RenderTexture2D Texture => target;

    public bool IsValid => target.Id != 0;

    /// <summary>Makes sure the target has the given size; its content is lost when it changes.</summary>
    public void EnsureSize(int width, int height)
    {
        if (target.Id != 0 && Width == width && Height == height)
            return;
        Release();
        target = Raylib.LoadRenderTexture(Math.Max(1, width), Math.Max(1, height));
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
    }

    /// <summary>The rectangle of the texture to draw for a region given top-down, as Raylib wants it (upside down).</summary>
    public Rectangle SourceOf(float x, float y, float width, float height) => new(x, Height - y - height, width, -height);

    public void Dispose() => Release();

    private void Release()
    {
        if (target.Id != 0)
            Raylib.UnloadRenderTexture(target);
        target = default;
    }
}
