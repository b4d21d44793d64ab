using Pocketline.AuthoringStandIn;

namespace Pocketline.PackageTests;

/// <summary>The packages of the game itself and of the format guide's first story as a game of its own, built once for all tests.</summary>
public sealed class PackagesFixture : IDisposable
{
    public const string AuthorName = "Café Morning";

    public const string AuthorId = "org.example.cafemorning";

    public const string AuthorSlug = "cafe-morning";

    public const string ImportedName = "Café Imported";

    public const string ImportedId = "org.example.cafeimported";

    public const string ImportedSlug = "cafe-imported";

    private readonly string keptData = Directory.CreateTempSubdirectory("pocketline-kept-").FullName;

    private readonly Lazy<PackageBuild> imported;

    private readonly Lazy<PackageBuild> pocketline = new(() => Built(PackageBuild.Make("pocketline")));

    private readonly Lazy<PackageBuild> author = new(() => Built(PackageBuild.Make(
        AuthorSlug, "--content", FirstStory, "--name", AuthorName, "--id", AuthorId, "--icon", AuthorIcon)));

    public PackagesFixture()
    {
        imported = new(() => Built(PackageBuild.Make(ImportedSlug, "--import", KeptWorkspace(), "--name", ImportedName, "--id", ImportedId)));
    }

    public static string FirstStory => Path.Combine(PackageBuild.RepositoryRoot, "docs", "examples", "first-story");

    /// <summary>The first story's portrait of Sam stands in for an author's own icon.</summary>
    public static string AuthorIcon => Path.Combine(FirstStory, "media", "contacts", "sam.png");

    internal PackageBuild Pocketline => pocketline.Value;

    internal PackageBuild Author => author.Value;

    /// <summary>The first story exported to the stand-in service and imported by the program, as an author's import is kept on disk.</summary>
    internal PackageBuild Imported => imported.Value;

    public void Dispose()
    {
        if (imported.IsValueCreated)
            imported.Value.Dispose();
        Directory.Delete(keptData, recursive: true);
        if (pocketline.IsValueCreated)
            pocketline.Value.Dispose();
        if (author.IsValueCreated)
            author.Value.Dispose();
    }

    private string KeptWorkspace()
    {
        const string token = "5f0c6a7e9b1d2c3a4e5f6a7b";
        var server = new StandInServer();
        try
        {
            WorkspaceExporter.Publish(FirstStory, server, token);
            var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } path ? path : "dotnet";
            Command.Run(host, [Path.Combine(AppContext.BaseDirectory, "Pocketline.Desktop.dll"), "--data-dir", keptData, "--import", token, "--import-endpoint", server.ContentEndpoint, "--check-content"]).Succeeded();
        }
        finally
        {
            server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
        var kept = Assert.Single(Directory.GetDirectories(Path.Combine(keptData, "workspaces")));
        // What the author's own play of the import leaves beside it, which is not the players'.
        File.WriteAllText(Path.Combine(kept, "preferences.db"), "the author's saves");
        File.WriteAllText(Path.Combine(kept, "pocketline.log"), "the author's log");
        return kept;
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
