using Raylib_cs;

namespace Pocketline.Desktop.Render;

/// <summary>Saves a drawn frame as a PNG file of exactly the frame's size.</summary>
internal static unsafe class Screenshot
{
    /// <exception cref="IOException">The file cannot be written, or the frame cannot be read back.</exception>
    public static void Save(FrameTarget frame, string path)
    {
        var image = Raylib.LoadImageFromTexture(frame.Texture.Texture);
        try
        {
            // Off-screen targets are stored bottom row first.
            Raylib.ImageFlipVertical(ref image);
            // A script's screenshot step names its file long after the command line was read.
            if (FileArguments.OutputProblem(Path.GetFullPath(path)) is { } problem)
                throw new IOException($"The screenshot file {path} {problem}");
            File.WriteAllBytes(path, Encode(image));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static byte[] Encode(Image image)
    {
        var size = 0;
        byte* data;
        fixed (byte* type = ".png\0"u8)
            data = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        if (data == null || size <= 0)
            throw new IOException("The frame could not be encoded as PNG.");
        try
        {
            return new ReadOnlySpan<byte>(data, size).ToArray();
        }
        finally
        {
            Raylib.MemFree(data);
        }
    }
}
