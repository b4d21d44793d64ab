using System.Numerics;
using Pocketline.Desktop.Render;
using Raylib_cs;

namespace Pocketline.Desktop.Window;

/// <summary>
/// Shows the frame target in the window. Where the display offers GLX_MESA_copy_sub_buffer
/// (Mesa's drivers, the software one among them), the window's back buffer is kept as a copy of
/// the target: only the pixels repainted are copied into it, and it is shown without swapping
/// (a swap would leave the back buffer undefined), so a frame where the typing dots moved copies
/// a few thousand pixels, not the whole window. Elsewhere the whole target is copied and the
/// buffers swapped every frame.
/// </summary>
internal sealed unsafe class WindowPresenter
{
    private readonly delegate* unmanaged<nint, nint, int, int, int, int, void> copySubBuffer;
    private (long Generation, int Width, int Height) kept = (-1, 0, 0);

    public WindowPresenter()
    {
        if (FramebufferBlit.IsAvailable && Glx.HasExtension("GLX_MESA_copy_sub_buffer"))
            copySubBuffer = (delegate* unmanaged<nint, nint, int, int, int, int, void>)Glx.Function("glXCopySubBufferMESA");
        Pocketline.Platform.Log.Info(copySubBuffer != null
            ? "Frames are shown by copying what changed into the window's back buffer"
            : "Frames are shown by copying the whole frame to the window and swapping buffers");
    }

    /// <summary>Shows <paramref name="frame"/>, of which <paramref name="painted"/> changed since it was last shown. Polls input, as showing a frame does.</summary>
    public void Show(FrameTarget frame, IReadOnlyList<(float L, float T, float R, float B)> painted, int windowWidth, int windowHeight)
    {
        if (copySubBuffer == null || Glx.CurrentDrawable() is not (var drawable and not 0))
        {
            SwapWhole(frame);
            return;
        }
        var now = (frame.Generation, windowWidth, windowHeight);
        if (kept != now)
            FramebufferBlit.Copy(frame, [(0, 0, frame.Width, frame.Height)]);
        else if (painted.Count > 0)
            FramebufferBlit.Copy(frame, painted);
        kept = now;
        // The whole window is shown each time: after being covered or restored it would
        // otherwise keep what the display server left there. It is a copy the server makes.
        copySubBuffer(Glx.CurrentDisplay(), drawable, 0, 0, frame.Width, frame.Height);
        Raylib.PollInputEvents();
    }

    private static void SwapWhole(FrameTarget frame)
    {
        Raylib.BeginDrawing();
        // Drawing is in framebuffer pixels: the window's high-DPI scale is already in the frame.
        Rlgl.LoadIdentity();
        if (FramebufferBlit.IsAvailable)
            FramebufferBlit.Copy(frame, [(0, 0, frame.Width, frame.Height)]);
        else
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.DrawTextureRec(frame.Texture.Texture, frame.SourceOf(0, 0, frame.Width, frame.Height), Vector2.Zero, Raylib_cs.Color.White);
        }
        Raylib.EndDrawing();
    }
}
