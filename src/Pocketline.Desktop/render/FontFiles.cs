/*
 * Loads the regular and bold fonts and keeps both their raw bytes and the metrics parsed from
 * them. FontLibrary bakes atlases from the bytes while layout measures with Metrics, so both rest
 * on the same data. The constructor is private, so an instance comes from TryLoad and holds both
 * faces.
 */
using Pocketline.Platform;

namespace Pocketline.Desktop.Render;

/// <summary>The fonts that ship next to the program, read once.</summary>
internal sealed class FontFiles
{
    public const string RegularName = "DejaVuSans.ttf";
    public const string BoldName = "DejaVuSans-Bold.ttf";

    private FontFiles(byte[] regular, byte[] bold)
    {
        RegularFile = regular;
        BoldFile = bold;
        Metrics = new DesktopFontMetrics(TrueTypeFace.Read(regular), TrueTypeFace.Read(bold));
    }

    public static string Folder => Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    public byte[] RegularFile { get; }

    public byte[] BoldFile { get; }

    public DesktopFontMetrics Metrics { get; }

    public byte[] File(bool bold) => bold ? BoldFile : RegularFile;

    /// <summary>Reads both fonts; none when one is missing or damaged (the log says which).</summary>
    public static FontFiles? TryLoad(string folder)
    {
        try
        {
            // Parsing happens in the constructor, inside the try, so its InvalidDataException also
            // ends in null. The global:: prefix is needed because this class has a method named
            // File.
            return new FontFiles(
                global::System.IO.File.ReadAllBytes(Path.Combine(folder, RegularName)),
                global::System.IO.File.ReadAllBytes(Path.Combine(folder, BoldName)));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Error($"The fonts in {folder} cannot be read: {error.Message}");
            return null;
        }
    }
}
