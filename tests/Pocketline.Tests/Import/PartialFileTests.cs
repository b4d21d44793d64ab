using System.Text;
using Pocketline.AuthoringStandIn;
using Pocketline.Platform;
using Tellwick;
using TellwickRuntime;
using static Pocketline.Tests.Import.FlowDocument;

namespace Pocketline.Tests.Import;

/// <summary>Files being downloaded have names no download can take.</summary>
public sealed class PartialFileTests : IAsyncDisposable
{
    private const string Token = "0123456789abcdef01234567";

    private readonly StandInServer server = new();
    private readonly string data = Directory.CreateTempSubdirectory("pocketline-partial-").FullName;

    public async ValueTask DisposeAsync()
    {
        await server.DisposeAsync();
        Directory.Delete(data, recursive: true);
    }

    /// <summary>Pairs of videos where one's name is what the other's partial file was once called.</summary>
    public static TheoryData<string, string> Pairs => new()
    {
        { "clip.mp4.part", "clip.mp4" },
        { "clip.mp4", "clip.mp4.part" },
        { "a.partial", "a" },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void AVideoNamedLikeAnotherOnesPartialFileKeepsItsOwnBytes(string first, string second)
    {
        // The two bodies differ in value and in length (3000 ones, 5000 twos), so a swapped, mixed
        // or cut file cannot pass for the right one.
        var firstBytes = Enumerable.Repeat((byte)1, 3000).ToArray();
        var secondBytes = Enumerable.Repeat((byte)2, 5000).ToArray();
        // Serving a video gives the address that goes into its record, so both are served while
        // the document is being built, before the document itself is published.
        var document = new RootObject
        {
            flows = [Flow("main", [Kind("one", "video", new NodeData { videoId = "v1" }), Kind("two", "video", new NodeData { videoId = "v2" })], Start("one"), Link("one", "two"))],
            contacts = [],
            chapters = [],
            triggers = [],
            videos =
            [
                new Tellwick.Video { _id = "v1", video = server.Serve("/media/" + first, firstBytes, "video/mp4") },
                new Tellwick.Video { _id = "v2", video = server.Serve("/media/" + second, secondBytes, "video/mp4") },
            ],
        };
        server.Serve(StandInServer.ContentPath + Token, Encoding.UTF8.GetBytes(WorkspaceExporter.Write(document)), "application/json");
        var workspace = ImportSettings.WorkspaceFolderFor(data, server.ContentEndpoint, Token);
        using var run = new ImportRun(server.ContentEndpoint, Token, workspace);

        Assert.True(run.RunToEnd());

        var lives = run.Holder.Content!.LiveStreams;
        // The streams are expected in the order of the document's videos: v1 first, then v2.
        Assert.Equal(firstBytes, File.ReadAllBytes(lives[0].Clip!.Source));
        Assert.Equal(secondBytes, File.ReadAllBytes(lives[1].Clip!.Source));
        var videos = Path.Combine(workspace, TellwickImporter.VideosFolderName);
        // Directory listings come in no promised order, so both sides are sorted the same way.
        // GetFiles leaves out subfolders, so the folder for partial files does not count here.
        Assert.Equal(new[] { first, second }.Order(StringComparer.Ordinal), Directory.GetFiles(videos).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // GetFiles throws for a missing folder, so this asks that the folder exists as well as
        // that nothing is left in it.
        Assert.Empty(Directory.GetFiles(Path.Combine(videos, PartialFiles.FolderName)));
    }
}
