using System.Diagnostics;

namespace Pocketline.Tests.Storage;

/// <summary>
/// A small filesystem of its own (a tmpfs mounted under the temporary folder), so a test can fill
/// the disk under the game without filling the machine's. Mounting needs root: CI runs as root;
/// elsewhere <see cref="SmallDiskFactAttribute"/> skips the test.
/// </summary>
internal sealed class SmallDisk : IDisposable
{
    private SmallDisk(string path)
    {
        Path = path;
    }

    public string Path { get; }

    public static bool CanMount => OperatingSystem.IsLinux() && Environment.UserName == "root";

    public static SmallDisk Mount(int kibibytes)
    {
        var path = Directory.CreateTempSubdirectory("pocketline-small-disk-").FullName;
        var (code, error) = Run("mount", "-t", "tmpfs", "-o", $"size={kibibytes}k", "tmpfs", path);
        if (code != 0)
        {
            Directory.Delete(path);
            Assert.Fail($"A tmpfs of {kibibytes} KiB could not be mounted on {path} ({error.Trim()}); the full-disk tests need root and the right to mount, as CI has.");
        }
        return new SmallDisk(path);
    }

    /// <summary>Writes a file until the disk refuses, and gives its path.</summary>
    public string Fill()
    {
        var filler = System.IO.Path.Combine(Path, "filler");
        using var stream = new FileStream(filler, FileMode.Append, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[4096];
        try
        {
            while (true)
                stream.Write(block);
        }
        catch (IOException)
        {
            return filler;
        }
    }

    public void Dispose()
    {
        Run("umount", "-l", Path);
        Directory.Delete(Path, recursive: true);
    }

    private static (int Code, string Error) Run(string program, params string[] arguments)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in arguments)
            info.ArgumentList.Add(argument);
        using var process = Process.Start(info)!;
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, error);
    }
}
