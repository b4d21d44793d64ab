using System.Diagnostics;
using System.Numerics;
using Pocketline.Desktop.Os;
using Pocketline.Desktop.Render;
using Pocketline.Platform;
using Raylib_cs;

namespace Pocketline.Desktop.Window;

/// <summary>
/// Shows the frame target in the window. Where the display offers GLX_MESA_copy_sub_buffer
/// (Mesa's drivers, the software one among them), the window's back buffer is kept as a copy of
/// the target: only the pixels repainted are copied into it, and it is shown without swapping
/// (a swap would leave the back buffer undefined), so a frame where the typing dots moved copies
/// a few thousand pixels, not the whole window. Elsewhere, or once the display has refused a
/// copy, the whole target is copied and the buffers swapped every frame.
///
/// Mesa's software driver gives the window's back buffer its new size only after a swap, and
/// then the size the server has at that moment: until then it keeps the old one, a copy at the
/// new size is refused (an X error that, unhandled, ends the program) and a blit lands offset by
/// the change in height. So the first frame at a new size is swapped once to let the driver
/// catch up, then shown again; and while the size keeps changing (a window's edge dragged, where
/// the server may be a size ahead of the frame) frames are swapped, not copied, until the size
/// has held for <see cref="SettleSeconds"/>.
/// </summary>
internal sealed unsafe class WindowPresenter
{
    /// <summary>Set to "swap" to show every frame by the whole copy and swap, as where the extension is missing.</summary>
    public const string PathVariable = "POCKETLINE_PRESENT";

    /// <summary>How long a new window size must hold before frames are copied again rather than swapped.</summary>
    public const double SettleSeconds = 0.25;

    private delegate* unmanaged<nint, nint, int, int, int, int, void> copySubBuffer;
    private long resizedAt;
    private (long Generation, int Width, int Height) kept = (-1, 0, 0);
    private (int Width, int Height) shown;

    public WindowPresenter()
    {
        XErrorTrap.Install();
        var forcedSwap = Environment.GetEnvironmentVariable(PathVariable) == "swap";
        if (!forcedSwap && FramebufferBlit.IsAvailable && Glx.HasExtension("GLX_MESA_copy_sub_buffer"))
            copySubBuffer = (delegate* unmanaged<nint, nint, int, int, int, int, void>)Glx.Function("glXCopySubBufferMESA");
        Log.Info(copySubBuffer != null
            ? "Frames are shown by copying what changed into the window's back buffer"
            : "Frames are shown by copying the whole frame to the window and swapping buffers");
    }

    /// <summary>Whether frames are shown by copying what changed (false: whole copy and swap).</summary>
    public bool CopiesWhatChanged => copySubBuffer != null;

    /// <summary>Shows <paramref name="frame"/>, of which <paramref name="painted"/> changed since it was last shown. Polls input, as showing a frame does.</summary>
    public void Show(FrameTarget frame, IReadOnlyList<(float L, float T, float R, float B)> painted, int windowWidth, int windowHeight)
    {
        if (shown != (windowWidth, windowHeight))
        {
            if (shown != default)
            {
                SwapWhole(frame);
                resizedAt = Stopwatch.GetTimestamp();
            }
            shown = (windowWidth, windowHeight);
        }
        var settling = Stopwatch.GetElapsedTime(resizedAt).TotalSeconds < SettleSeconds;
        if (copySubBuffer == null || settling || Glx.CurrentDrawable() is not (var drawable and not 0))
        {
            SwapWhole(frame);
            // A swap leaves the back buffer undefined: the next copy copies everything.
            kept = (-1, 0, 0);
        }
        else
            CopyChanged(frame, painted, drawable);
        FallBackOnErrors();
    }

    private void CopyChanged(FrameTarget frame, IReadOnlyList<(float L, float T, float R, float B)> painted, nint drawable)
    {
        var now = (frame.Generation, frame.Width, frame.Height);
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

    /// <summary>
    /// An error the display sent back while frames were shown is logged; the copy of what changed
    /// is then given up for the whole copy and swap, which asks nothing of the window's size.
    /// </summary>
    private void FallBackOnErrors()
    {
        var errors = XErrorTrap.TakeNew();
        foreach (var error in errors)
            Log.Error(error);
        if (errors.Count == 0 || copySubBuffer == null)
            return;
        copySubBuffer = null;
        Log.Warning("Frames are now shown by copying the whole frame to the window and swapping buffers");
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
