using Raylib_cs;

namespace Pocketline.Desktop.Render;

/// <summary>
/// Saves a drawn frame as a PNG file of exactly the frame's size. The pixels are turned upright in
/// place and the encoded file written straight from the encoder's buffer: a script takes its
/// screenshots in the middle of play, and copies of the frame would add to the peak it measures.
/// </summary>
internal static unsafe class Screenshot
{
    /// <exception cref="IOException">The file cannot be written, or the frame cannot be read back.</exception>
    public static void Save(FrameTarget frame, string path)
    {
        var image = Raylib.LoadImageFromTexture(frame.Texture.Texture);
        try
        {
            // Off-screen targets are stored bottom row first.
            FlipRows(ref image);
            // A script's screenshot step names its file long after the command line was read.
            if (FileArguments.OutputProblem(Path.GetFullPath(path)) is { } problem)
                throw new IOException($"The screenshot file {path} {problem}");
            Write(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static void FlipRows(ref Image image)
    {
        if (image.Format != PixelFormat.UncompressedR8G8B8A8 || image.Data == null)
        {
            Raylib.ImageFlipVertical(ref image);
            return;
        }
        RowFlip.InPlace(new Span<byte>(image.Data, image.Width * 4 * image.Height), image.Width, image.Height);
    }

    private static void Write(Image image, string path)
    {
        var size = 0;
        byte* data;
        fixed (byte* type = ".png\0"u8)
            data = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        if (data == null || size <= 0)
            throw new IOException("The frame could not be encoded as PNG.");
        try
        {
            using var file = File.Create(path);
            file.Write(new ReadOnlySpan<byte>(data, size));
        }
        finally
        {
            Raylib.MemFree(data);
        }
    }
}
