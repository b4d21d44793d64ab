namespace Pocketline.Desktop.Render;

/// <summary>
/// Copies a frame target to the window's framebuffer with glBlitFramebuffer, which a software
/// renderer does as a plain copy of memory, where drawing the target as a textured quad samples
/// and blends every pixel (several times the processor time). The functions are looked up
/// through GLX; where that cannot be done, <see cref="IsAvailable"/> is false and the caller
/// draws the quad.
/// </summary>
internal static unsafe partial class FramebufferBlit
{
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const uint ColorBufferBit = 0x4000;
    private const uint Nearest = 0x2600;

    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> Blit =
        (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)Glx.Function("glBlitFramebuffer");

    private static readonly delegate* unmanaged<uint, uint, void> Bind = (delegate* unmanaged<uint, uint, void>)Glx.Function("glBindFramebuffer");

    public static bool IsAvailable => Blit != null && Bind != null;

    /// <summary>Copies the given pixels (left, top, right, bottom, top-down) of the target to the same pixels of the window's framebuffer.</summary>
    public static void Copy(FrameTarget target, IReadOnlyList<(float L, float T, float R, float B)> areas)
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        Bind(ReadFramebuffer, target.Texture.Id);
        Bind(DrawFramebuffer, 0);
        foreach (var (l, t, r, b) in areas)
        {
            // Framebuffers count rows from the bottom.
            var (left, right, bottom, top) = ((int)l, (int)r, target.Height - (int)b, target.Height - (int)t);
            Blit(left, bottom, right, top, left, bottom, right, top, ColorBufferBit, Nearest);
        }
        Bind(ReadFramebuffer, 0);
    }
}
