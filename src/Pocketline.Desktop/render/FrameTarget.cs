using Raylib_cs;

namespace Pocketline.Desktop.Render;

/// <summary>
/// An off-screen picture the size of the window. The frame is drawn into one (so a blur can read
/// what lies behind it, a screenshot can read the frame back, and the next frame need only
/// repaint what changed), then copied to the window.
/// </summary>
internal sealed class FrameTarget : IDisposable
{
    private static long made;
    private RenderTexture2D target;

    /// <summary>Moves on whenever the target is made anew (its content is then lost); unique across targets.</summary>
    public long Generation { get; private set; }

    public int Width => target.Texture.Width;

    public int Height => target.Texture.Height;

    public RenderTexture2D Texture => target;

    public bool IsValid => target.Id != 0;

    public long Bytes => target.Id == 0 ? 0 : TextureBytes.Of(target.Texture);

    /// <summary>Makes sure the target has the given size; its content is lost when it changes.</summary>
    public void EnsureSize(int width, int height)
    {
        if (target.Id != 0 && Width == width && Height == height)
            return;
        Release();
        target = ColorOnly(Math.Max(1, width), Math.Max(1, height));
        Generation = ++made;
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
    }

    /// <summary>The rectangle of the texture to draw for a region given top-down, as Raylib wants it (upside down).</summary>
    public Rectangle SourceOf(float x, float y, float width, float height) => new(x, Height - y - height, width, -height);

    public void Dispose() => Release();

    // Raylib's render textures carry a depth buffer; 2D drawing never reads it, so it is left out.
    private static unsafe RenderTexture2D ColorOnly(int width, int height)
    {
        var framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0)
            return default;
        Rlgl.EnableFramebuffer(framebuffer);
        var color = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(framebuffer, color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        var texture = new Texture2D { Id = color, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        if (complete)
            return new RenderTexture2D { Id = framebuffer, Texture = texture };
        Rlgl.UnloadTexture(color);
        Rlgl.UnloadFramebuffer(framebuffer);
        return default;
    }

    private void Release()
    {
        if (target.Id != 0)
        {
            Rlgl.UnloadTexture(target.Texture.Id);
            Rlgl.UnloadFramebuffer(target.Id);
        }
        target = default;
    }
}
