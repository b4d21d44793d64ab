namespace Pocketline.Tests.Content;

/// <summary>Finds the content folders that live in the source tree.</summary>
internal static class ContentFolders
{
    /// <summary>The small complete story under Fixtures/Story.</summary>
    public static string Story => Path.Combine(RepositoryRoot, "tests", "Pocketline.Tests", "Fixtures", "Story");

    /// <summary>The story that ships with the game.</summary>
    public static string Shipped => Path.Combine(RepositoryRoot, "content");

    /// <summary>The copyable first story of the format guide.</summary>
    public static string Skeleton => Path.Combine(RepositoryRoot, "docs", "examples", "first-story");

    public static string RepositoryRoot
    {
        get
        {
            for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
            {
                if (File.Exists(Path.Combine(folder.FullName, "Pocketline.slnx")))
                    return folder.FullName;
            }
            throw new DirectoryNotFoundException("The tests run outside the repository.");
        }
    }
}
