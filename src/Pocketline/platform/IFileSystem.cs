namespace Pocketline.Platform;

/// <summary>The few file operations the importer needs, so a test can make them fail.</summary>
public interface IFileSystem
{
    bool DirectoryExists(string path);

    void CreateDirectory(string path);

    void WriteAllBytes(string path, byte[] bytes);
}
