namespace Pocketline.Content;

/// <summary>
/// Finds the file a media path names when letter case is ignored. Such a path opens on some
/// systems and not on others, so the game never uses it; the author only needs its true spelling.
/// </summary>
public static class CaseOnlyMatch
{
    /// <summary>The path as the folder spells it ("media/door.png" for "media/Door.png"); none when no file matches.</summary>
    public static string? Find(string folder, string relativePath)
    {
        var current = folder;
        var spelled = new List<string>();
        foreach (var part in relativePath.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            if (part == ".")
                continue;
            var entry = Entry(current, part);
            if (entry == null)
                return null;
            spelled.Add(entry);
            current = Path.Combine(current, entry);
        }
        return File.Exists(current) ? string.Join('/', spelled) : null;
    }

    /// <summary>The one entry of the folder with this name in any case; none when there is none or several.</summary>
    private static string? Entry(string directory, string name)
    {
        if (!Directory.Exists(directory))
            return null;
        var matches = Directory.EnumerateFileSystemEntries(directory)
            .Select(entry => Path.GetFileName(entry))
            .Where(entry => string.Equals(entry, name, StringComparison.OrdinalIgnoreCase))
            .Take(2)
            .ToList();
        return matches.Count == 1 ? matches[0] : null;
    }
}
