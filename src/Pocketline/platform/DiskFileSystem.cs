/*
 * Passes each call straight to System.IO, whose exceptions reach the caller.
 */
namespace Pocketline.Platform;

/// <summary>The machine's own disk.</summary>
public sealed class DiskFileSystem : IFileSystem
{
    public bool DirectoryExists(string path) => Directory.Exists(path);

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);

    /// <summary>
    /// Overwrites an existing file; its folder must already exist.
    /// </summary>
    public void WriteAllBytes(string path, byte[] bytes) => File.WriteAllBytes(path, bytes);
}
