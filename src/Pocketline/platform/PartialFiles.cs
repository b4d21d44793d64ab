namespace Pocketline.Platform;

/// <summary>
/// Where a file is written before it is whole: in the folder ".partial" beside it, under its name
/// and a random suffix. No download can take that name (downloaded names never start with a dot),
/// and two writes of the same file never share one, so a partial file never overwrites a file
/// that is already whole, nor another write's partial file.
/// </summary>
public static class PartialFiles
{
    public const string FolderName = ".partial";

    /// <summary>A fresh partial path for the file, its folder created.</summary>
    public static string For(string path)
    {
        var folder = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(path))!, FolderName);
        Directory.CreateDirectory(folder);
        return Path.Combine(folder, $"{Path.GetFileName(path)}.{Guid.NewGuid():N}");
    }
}
