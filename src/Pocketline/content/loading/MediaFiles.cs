using Pocketline.Platform;

namespace Pocketline.Content;

/// <summary>
/// Turns the media paths of the content files into pictures and clips. Nothing is decoded here:
/// a picture reads and decodes its file the first time its pixels are asked for, so the first
/// frame does not wait for every photo of the story.
/// </summary>
public sealed class MediaFiles
{
    private readonly string folder;
    private readonly string realFolder;
    private readonly IPictureDecoder decoder;
    private readonly ContentProblems problems;
    private readonly Dictionary<string, Picture> picturesByPath = new(StringComparer.Ordinal);
    private readonly List<PictureFile> pictureFiles = [];
    private readonly Dictionary<string, HashSet<string>> folderEntries = new(StringComparer.Ordinal);

    public MediaFiles(string folder, IPictureDecoder decoder, ContentProblems problems)
    {
        this.folder = Path.GetFullPath(folder);
        realFolder = ContentFiles.RealPath(this.folder) ?? this.folder;
        this.decoder = decoder;
        this.problems = problems;
    }

    /// <summary>Every picture file handed out, once per distinct picture.</summary>
    public IReadOnlyList<PictureFile> PictureFiles => pictureFiles;

    /// <summary>The picture at the path (shared by every record that names the same file); none without a path or file.</summary>
    public Picture? Picture(string? path, SourcePlace where, string what)
    {
        var fullPath = Locate(path, where, what, ContentFiles.LargestPicture);
        if (fullPath == null)
            return null;
        if (picturesByPath.TryGetValue(fullPath, out var known))
            return known;
        var picture = LazyPicture(Path.GetFileNameWithoutExtension(fullPath), fullPath, path!, where);
        picturesByPath[fullPath] = picture;
        return picture;
    }

    /// <summary>A picture of its own carrying the given asset name (emoji are found by name).</summary>
    public Picture? NamedPicture(string name, string? path, SourcePlace where, string what)
    {
        var fullPath = Locate(path, where, what, ContentFiles.LargestPicture);
        return fullPath == null ? null : LazyPicture(name, fullPath, path!, where);
    }

    public AudioClip? Audio(string? path, SourcePlace where, string what)
    {
        var fullPath = Locate(path, where, what, ContentFiles.LargestSound);
        return fullPath == null ? null : new AudioClip(Path.GetFileNameWithoutExtension(fullPath), fullPath, SoundLength.OfFile(fullPath) ?? 0);
    }

    public VideoClip? Video(string? path, SourcePlace where, string what)
    {
        var fullPath = Locate(path, where, what, ContentFiles.LargestVideo);
        return fullPath == null ? null : new VideoClip(Path.GetFileNameWithoutExtension(fullPath), fullPath);
    }

    /// <summary>The full path of an existing file inside the folder; none (with a warning, or an error for a file that may not be read) otherwise.</summary>
    private string? Locate(string? path, SourcePlace where, string what, long largest)
    {
        if (string.IsNullOrWhiteSpace(path))
            return null;
        if (Path.IsPathRooted(path) || path.Contains('\\'))
        {
            problems.Warning(ProblemCodes.MediaPathForm, where, $"the {what} path \"{path}\" must be relative to the content folder and written with /");
            return null;
        }
        var fullPath = Path.GetFullPath(Path.Combine(folder, path.Replace('/', Path.DirectorySeparatorChar)));
        if (!fullPath.StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            problems.Warning(ProblemCodes.MediaOutside, where, $"the {what} path \"{path}\" leads out of the content folder");
            return null;
        }
        if (!ExistsExactly(fullPath))
        {
            ReportMissing(path, where, what);
            return null;
        }
        if (ContentFiles.Problem(realFolder, fullPath, largest) is { } problem)
        {
            problems.Error(ProblemCodes.FileRefused, where, $"the {what} file \"{path}\" {problem}; it is left out");
            return null;
        }
        return fullPath;
    }

    private void ReportMissing(string path, SourcePlace where, string what)
    {
        if (CaseOnlyMatch.Find(folder, path) is { } spelled)
            problems.Error(ProblemCodes.MediaCase, where, $"the {what} file \"{path}\" does not exist: letter case is checked exactly on every system; did you mean `{spelled}`?");
        else
            problems.Warning(ProblemCodes.MediaMissing, where, $"the {what} file \"{path}\" does not exist");
    }

    /// <summary>
    /// Whether the file exists with exactly this spelling: a path that differs only in case works
    /// on some systems and not on others, so it is treated as missing everywhere.
    /// </summary>
    private bool ExistsExactly(string fullPath)
    {
        if (!File.Exists(fullPath))
            return false;
        var relative = Path.GetRelativePath(folder, fullPath);
        var current = folder;
        foreach (var part in relative.Split(Path.DirectorySeparatorChar))
        {
            if (!EntriesOf(current).Contains(part))
                return false;
            current = Path.Combine(current, part);
        }
        return true;
    }

    private HashSet<string> EntriesOf(string directory)
    {
        if (folderEntries.TryGetValue(directory, out var known))
            return known;
        var entries = Directory.EnumerateFileSystemEntries(directory).Select(entry => Path.GetFileName(entry)).ToHashSet(StringComparer.Ordinal);
        folderEntries[directory] = entries;
        return entries;
    }

    private Picture LazyPicture(string name, string fullPath, string relativePath, SourcePlace where)
    {
        var picture = new Picture(name, () => Decode(fullPath, relativePath, where), () => ReadSize(fullPath));
        pictureFiles.Add(new PictureFile(picture, relativePath, fullPath, where));
        return picture;
    }

    private (int Width, int Height)? ReadSize(string fullPath)
    {
        try
        {
            using var file = File.OpenRead(fullPath);
            return decoder.ReadSize(file) is { Width: > 0, Height: > 0 } size ? size : null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Decoding will say what is wrong with the file.
            return null;
        }
    }

    private PictureData Decode(string fullPath, string relativePath, SourcePlace where)
    {
        try
        {
            return decoder.Decode(PictureBytes.Read(decoder, fullPath));
        }
        catch (Exception exception)
        {
            // A broken file must not take the game down mid-story, and one that asks for more
            // memory than there is counts as broken: show nothing in its place.
            Log.Warning($"Content warning: {where}: the picture \"{relativePath}\" cannot be decoded: {Printable.Text(exception.Message)}");
            return new PictureData(1, 1);
        }
    }
}
