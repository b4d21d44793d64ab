using System.Globalization;

namespace Pocketline.Desktop;

/// <summary>
/// Files named on the command line or in a steps file. A pipe or a device shows no size, and
/// reading one would wait for ever or never end; writing into one would wait for a reader. So
/// a file to read must be a regular file of a sensible size, and a file to write must be new or
/// a regular file to replace; a folder is neither.
/// </summary>
internal static class FileArguments
{
    /// <summary>A steps file is smaller than this: a million bytes of steps would play for days.</summary>
    public const long LargestSteps = 1L << 20;

    /// <summary>The full path of a steps file that can be read.</summary>
    /// <exception cref="FormatException">It is missing, a folder, a pipe or a device, empty, or too large.</exception>
    public static string Steps(string path)
    {
        var full = Path.GetFullPath(path);
        if (Directory.Exists(full))
            throw new FormatException($"The script {path} is a folder, not a file");
        if (!File.Exists(full))
            throw new FormatException($"The script {path} does not exist");
        var length = new FileInfo(full).Length;
        if (length == 0)
            throw new FormatException($"The script {path} is empty, or not a regular file (a pipe or a device)");
        if (length >= LargestSteps)
            throw new FormatException(string.Create(CultureInfo.InvariantCulture, $"The script {path} is {length:N0} bytes; a script must be smaller than 1 MiB"));
        return full;
    }

    /// <summary>Why a file cannot be written at the path, or none when it can.</summary>
    public static string? OutputProblem(string full)
    {
        if (Directory.Exists(full))
            return "is a folder, not a file";
        if (File.Exists(full) && new FileInfo(full).Length == 0)
            return "exists and is empty or not a regular file (a pipe or a device): remove it or choose another name";
        return null;
    }
}
