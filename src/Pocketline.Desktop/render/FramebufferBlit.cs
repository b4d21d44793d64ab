using System.Runtime.InteropServices;

namespace Pocketline.Desktop.Render;

/// <summary>
/// Copies a frame target to the window's framebuffer with glBlitFramebuffer, which a software
/// renderer does as a plain copy of memory, where drawing the target as a textured quad samples
/// and blends every pixel (several times the processor time). The function is looked up through
/// GLX; where that cannot be done, <see cref="TryCopy"/> says so and the caller draws the quad.
/// </summary>
internal static unsafe partial class FramebufferBlit
{
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const uint ColorBufferBit = 0x4000;
    private const uint Nearest = 0x2600;

    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> Blit = Find();
    private static readonly delegate* unmanaged<uint, uint, void> Bind = FindBind();

    /// <summary>Copies the whole target to the same pixels of the window's framebuffer; false when the copy cannot be made this way.</summary>
    public static bool TryCopy(FrameTarget target)
    {
        if (Blit == null || Bind == null || !target.IsValid)
            return false;
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        Bind(ReadFramebuffer, target.Texture.Id);
        Bind(DrawFramebuffer, 0);
        Blit(0, 0, target.Width, target.Height, 0, 0, target.Width, target.Height, ColorBufferBit, Nearest);
        Bind(ReadFramebuffer, 0);
        return true;
    }

    private static delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> Find() =>
        (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)Lookup("glBlitFramebuffer");

    private static delegate* unmanaged<uint, uint, void> FindBind() => (delegate* unmanaged<uint, uint, void>)Lookup("glBindFramebuffer");

    private static nint Lookup(string name)
    {
        if (!OperatingSystem.IsLinux())
            return 0;
        try
        {
            var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
            fixed (byte* start = bytes)
                return GetProcAddress(start);
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            return 0;
        }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glXGetProcAddressARB")]
    private static partial nint GetProcAddress(byte* name);
}
