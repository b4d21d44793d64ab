using System.Runtime.InteropServices;
using Pocketline.Platform;

namespace Pocketline.Desktop.Video;

/// <summary>
/// Hands decoded pictures from the decoder's thread to the game thread without allocating per
/// frame: the decoder writes into one of two native buffers while the other holds the newest
/// complete picture; the game thread copies that one out, only when it is new. The buffers are
/// made again only when the picture size changes.
/// </summary>
internal sealed unsafe class FrameExchange : IDisposable
{
    private readonly Lock gate = new();
    private byte* front;
    private byte* back;
    private int width;
    private int height;
    private int shownWidth;
    private int shownHeight;
    private bool fresh;

    /// <summary>Pictures the decoder completed.</summary>
    public long FramesDecoded { get; private set; }

    /// <summary>The size of the newest complete picture; (0, 0) before the first.</summary>
    public (int Width, int Height) Size
    {
        get
        {
            lock (gate)
                return (shownWidth, shownHeight);
        }
    }

    /// <summary>Decoder thread: the pictures will have this size from now on.</summary>
    public void Configure(int newWidth, int newHeight)
    {
        lock (gate)
        {
            if (newWidth == width && newHeight == height && front != null)
                return;
            Free();
            var bytes = (nuint)newWidth * (nuint)newHeight * 4;
            front = (byte*)NativeMemory.AllocZeroed(bytes);
            back = (byte*)NativeMemory.AllocZeroed(bytes);
            width = newWidth;
            height = newHeight;
            fresh = false;
        }
    }

    /// <summary>Decoder thread: where to write the next picture.</summary>
    public IntPtr BackBuffer
    {
        get
        {
            lock (gate)
                return (IntPtr)back;
        }
    }

    /// <summary>Decoder thread: the picture in the back buffer is complete.</summary>
    public void Present()
    {
        lock (gate)
        {
            if (back == null)
                return;
            var written = back;
            back = front;
            front = written;
            shownWidth = width;
            shownHeight = height;
            fresh = true;
            FramesDecoded++;
        }
    }

    /// <summary>Game thread: copies the newest picture into the target, turned to rows from the bottom up; false when there is none or its size differs.</summary>
    public bool CopyNewFrame(PictureData target)
    {
        lock (gate)
        {
            if (!fresh || front == null || target.Width != shownWidth || target.Height != shownHeight)
                return false;
            var stride = shownWidth * 4;
            var destination = target.Rgba.AsSpan();
            for (var row = 0; row < shownHeight; row++)
                new ReadOnlySpan<byte>(front + ((long)row * stride), stride).CopyTo(destination.Slice((shownHeight - 1 - row) * stride, stride));
            fresh = false;
            return true;
        }
    }

    public void Dispose()
    {
        lock (gate)
            Free();
    }

    private void Free()
    {
        NativeMemory.Free(front);
        NativeMemory.Free(back);
        front = back = null;
        width = height = shownWidth = shownHeight = 0;
    }
}
