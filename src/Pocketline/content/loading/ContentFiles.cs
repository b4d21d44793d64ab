using System.Globalization;

namespace Pocketline.Content;

/// <summary>
/// How the files of a story folder are opened. A folder comes from anyone, so a file is read
/// only when, with every link followed, it lies inside the folder, holds data (a pipe or a device
/// shows no size, and reading one would hang or never end) and is no larger than its kind may
/// be; a file that grew past that while being read is refused as well.
/// </summary>
public static class ContentFiles
{
    public const long LargestJson = 16L << 20;
    public const long LargestPicture = 32L << 20;
    public const long LargestSound = 64L << 20;
    public const long LargestVideo = 2L << 30;

    /// <summary>Pictures wider or taller than this are not decoded: one would take a quarter of a gigabyte at least.</summary>
    public const int LargestPictureSide = 8192;

    // More links than this in one path are taken to be a loop, as the system itself does.
    private const int MostLinks = 40;

    /// <summary>The path with every link in it followed; none when a link loops or cannot be read.</summary>
    public static string? RealPath(string path)
    {
        var links = 0;
        return Follow(Path.GetFullPath(path), ref links);
    }

    /// <summary>Why the file cannot be read as content, or none when it can.</summary>
    /// <param name="folder">The content folder, its links already followed.</param>
    public static string? Problem(string folder, string fullPath, long largest)
    {
        var real = RealPath(fullPath);
        if (real == null)
            return "is a link that loops or leads nowhere";
        if (!IsInside(folder, real))
            return $"is a link to {real}, outside the content folder";
        if (Directory.Exists(real))
            return "is a folder, not a file";
        var info = new FileInfo(real);
        if (!info.Exists)
            return "is a link to a file that does not exist";
        if (info.Length == 0)
            return "is empty, or not a regular file (a pipe or a device)";
        if (info.Length > largest)
            return string.Create(CultureInfo.InvariantCulture, $"is {info.Length:N0} bytes, more than the {Size(largest)} such a file may have");
        return null;
    }

    public static bool IsInside(string folder, string path) =>
        path == folder || path.StartsWith(folder.EndsWith(Path.DirectorySeparatorChar) ? folder : folder + Path.DirectorySeparatorChar, StringComparison.Ordinal);

    /// <summary>Reads a file that <see cref="Problem"/> let through, never more than <paramref name="largest"/> bytes.</summary>
    /// <exception cref="IOException">The file cannot be read, or has grown past its limit.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    public static byte[] ReadAll(string fullPath, long largest)
    {
        // Looked at again just before opening: a file swapped for a pipe since the story was read must not hang the game.
        if (new FileInfo(fullPath).Length == 0)
            throw new IOException("the file is empty, or not a regular file (a pipe or a device)");
        using var stream = new FileStream(fullPath, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
        var length = stream.Length;
        if (length > largest)
            throw new IOException(string.Create(CultureInfo.InvariantCulture, $"the file is {length:N0} bytes, more than the {Size(largest)} such a file may have"));
        var bytes = new byte[length];
        stream.ReadExactly(bytes);
        if (stream.ReadByte() >= 0)
            throw new IOException("the file grew while it was read");
        return bytes;
    }

    public static string Size(long bytes) => bytes switch
    {
        >= 1L << 30 => string.Create(CultureInfo.InvariantCulture, $"{bytes / (double)(1L << 30):0.#} GB"),
        >= 1L << 20 => string.Create(CultureInfo.InvariantCulture, $"{bytes / (double)(1L << 20):0.#} MB"),
        >= 1L << 10 => string.Create(CultureInfo.InvariantCulture, $"{bytes / (double)(1L << 10):0.#} KB"),
        _ => string.Create(CultureInfo.InvariantCulture, $"{bytes} bytes"),
    };

    private static string? Follow(string fullPath, ref int links)
    {
        var root = Path.GetPathRoot(fullPath) ?? "";
        var current = root;
        foreach (var part in fullPath[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            var next = Path.Combine(current, part);
            string? target;
            try
            {
                target = new FileInfo(next).LinkTarget;
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                return null;
            }
            if (target != null)
            {
                if (++links > MostLinks)
                    return null;
                var resolved = Follow(Path.GetFullPath(Path.Combine(current, target)), ref links);
                if (resolved == null)
                    return null;
                next = resolved;
            }
            current = next;
        }
        return current;
    }
}
