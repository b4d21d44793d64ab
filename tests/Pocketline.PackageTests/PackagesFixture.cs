namespace Pocketline.PackageTests;

/// <summary>The packages of the game itself and of the format guide's first story as a game of its own, built once for all tests.</summary>
public sealed class PackagesFixture : IDisposable
{
    public const string AuthorName = "Café Morning";

    public const string AuthorId = "org.example.cafemorning";

    public const string AuthorSlug = "cafe-morning";

    private readonly Lazy<PackageBuild> pocketline = new(() => Built(PackageBuild.Make("pocketline")));

    private readonly Lazy<PackageBuild> author = new(() => Built(PackageBuild.Make(
        AuthorSlug, "--content", FirstStory, "--name", AuthorName, "--id", AuthorId, "--icon", AuthorIcon)));

    public static string FirstStory => Path.Combine(PackageBuild.RepositoryRoot, "docs", "examples", "first-story");

    /// <summary>The first story's portrait of Sam stands in for an author's own icon.</summary>
    public static string AuthorIcon => Path.Combine(FirstStory, "media", "contacts", "sam.png");

    internal PackageBuild Pocketline => pocketline.Value;

    internal PackageBuild Author => author.Value;

    public void Dispose()
    {
        if (pocketline.IsValueCreated)
            pocketline.Value.Dispose();
        if (author.IsValueCreated)
            author.Value.Dispose();
    }

    private static PackageBuild Built(PackageBuild build)
    {
        build.Run.Succeeded();
        return build;
    }
}

[CollectionDefinition(Name)]
public sealed class PackagesCollection : ICollectionFixture<PackagesFixture>
{
    public const string Name = "packages";
}
