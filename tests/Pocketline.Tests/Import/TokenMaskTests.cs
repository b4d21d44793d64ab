using System.Text;
using Pocketline.AuthoringStandIn;
using Pocketline.Platform;
using Pocketline.Platform.UI;
using Pocketline.Tests.Content;
using Tellwick;
using TellwickRuntime;
using static Pocketline.Tests.Import.FlowDocument;

namespace Pocketline.Tests.Import;

/// <summary>
/// The service puts the workspace token into its media addresses: the token is written nowhere,
/// neither in the log, nor in the failure shown, nor in the kept document, nor in a file name.
/// </summary>
public sealed class TokenMaskTests : IAsyncDisposable
{
    private const string Token = "5ec2e7a0c0ffee0ddba11fab";

    private readonly StandInServer server = new();
    private readonly string data = Directory.CreateTempSubdirectory("pocketline-token-").FullName;

    public async ValueTask DisposeAsync()
    {
        await server.DisposeAsync();
        Directory.Delete(data, recursive: true);
    }

    /// <summary>
    /// The folder is worked out anew at each use, before and after the token is masked, so these
    /// tests rely on the name staying the same.
    /// </summary>
    private string Workspace => ImportSettings.WorkspaceFolderFor(data, server.ContentEndpoint, Token);

    /// <summary>Where the token stands in the addresses of a picture and of a live stream's video.</summary>
    public static TheoryData<string, string, string> Positions => new()
    {
        { "a query", "/media/photo.png?token=" + Token, "/media/clip.mp4?token=" + Token },
        { "another query parameter", "/media/photo.png?sig=" + Token, "/media/clip.mp4?sig=" + Token },
        { "a path segment", $"/media/{Token}/photo.png", $"/media/{Token}/clip.mp4" },
        { "the end of the address", "/media/photo/" + Token, "/media/clip/" + Token },
    };

    [Theory]
    [MemberData(nameof(Positions))]
    public void AnImportWritesTheTokenNowhere(string position, string picture, string video)
    {
        Assert.NotEmpty(position);
        server.Serve(picture, TinyPng.Solid(4, 4), "image/png");
        server.Serve(video, new byte[300], "video/mp4");
        // Nothing is served at the voice address, so the import has to succeed without the clip,
        // and the log line of that failed download is searched for the token too.
        Publish(Document(server.BaseAddress + picture, server.BaseAddress + video, server.BaseAddress + "/media/missing-voice/" + Token));
        using var run = new ImportRun(server.ContentEndpoint, Token, Workspace);

        Assert.True(run.RunToEnd());

        Assert.Equal(1, run.GameLoads);
        // OfType drops a missing clip, so Single also proves that the video was taken.
        Assert.Single(run.Holder.Content!.LiveStreams.Select(live => live.Clip).OfType<VideoClip>());
        AssertNowhere(run);

        // The kept copy holds the masked addresses, and its files are found by them.
        using var offline = new ImportRun("http://127.0.0.1:1/api/content/", Token, Workspace);
        Assert.True(offline.RunToEnd());
        Assert.Equal(1, offline.GameLoads);
        // Reading Data loads the kept picture, which must have the 4 x 4 pixels that were served.
        Assert.Equal((4, 4), (offline.Holder.Content!.Photos.Single().Image!.Data.Width, offline.Holder.Content.Photos.Single().Image!.Data.Height));
        Assert.True(File.Exists(offline.Holder.Content.LiveStreams.Single().Clip!.Source));
    }

    [Theory]
    [MemberData(nameof(Positions))]
    public void AFailedPictureShowsAndLogsItsAddressWithoutTheToken(string position, string picture, string video)
    {
        Assert.NotEmpty(position);
        // Neither address is served, so the download fails; the voice is null to keep a second
        // failure out of the test.
        Publish(Document(server.BaseAddress + picture, server.BaseAddress + video, null));
        using var run = new ImportRun(server.ContentEndpoint, Token, Workspace);

        // RunToEnd is true for a failed import as well, so Failed has to be asked separately.
        Assert.True(run.RunToEnd());

        Assert.True(run.Failed);
        var shown = run.Scene.Find("ImportFailedReason")!.GetComponent<TextElement>()!.Text;
        Assert.Contains("could not be downloaded", shown);
        Assert.DoesNotContain(Token, shown);
        AssertNowhere(run);
    }

    /// <summary>
    /// The cases show the mask's rules in turn. Whatever stands before the @ becomes three stars,
    /// with or without a user name. A token parameter is starred whatever its value and the case of
    /// its name. A known token elsewhere keeps its first two and last two characters. An address
    /// without a secret is unchanged.
    /// </summary>
    [Theory]
    [InlineData("http://" + Token + "@media.example/a.png", "http://***@media.example/a.png")]
    [InlineData("http://user:" + Token + "@media.example/a.png", "http://***@media.example/a.png")]
    [InlineData("https://media.example/a.png?TOKEN=anything&x=1", "https://media.example/a.png?TOKEN=***&x=1")]
    [InlineData("https://media.example/" + Token + "/a.png", "https://media.example/5e********************ab/a.png")]
    [InlineData("https://media.example/a.png", "https://media.example/a.png")]
    public void EveryAddressGoesThroughOneMask(string address, string masked)
    {
        Secrets.Add(Token);

        Assert.Equal(masked, Secrets.Mask(address));
        // An address already masked may pass through the mask again, so a second pass must change
        // nothing.
        Assert.Equal(masked, Secrets.Mask(Secrets.Mask(address)));
    }

    [Fact]
    public void AWorkspaceFolderIsNamedFromTheRealTokenWhetherOrNotItIsMaskedYet()
    {
        // This token begins and ends with the same two characters as Token, the ones the mask
        // leaves readable, so a folder named from those alone would be the same for both.
        const string other = "5e0000000000000000000000ab";
        // This must come before Secrets.Add, and no other test may add this value, or the name
        // would not be taken while the token is still unknown to the mask.
        var before = ImportSettings.WorkspaceFolderFor(data, "http://service.example/api/content/", other);

        Secrets.Add(other);
        Secrets.Add(Token);

        // The program names the store's folder before it first masks the token, and the downloads' after.
        Assert.Equal(before, ImportSettings.WorkspaceFolderFor(data, "http://service.example/api/content/", other));
        Assert.NotEqual(before, ImportSettings.WorkspaceFolderFor(data, "http://service.example/api/content/", Token));
    }

    /// <summary>
    /// Paths of files and folders are both searched, but the kept document is the one file whose
    /// text is read. A failed import may not have kept it, so its absence is accepted.
    /// </summary>
    private void AssertNowhere(ImportRun run)
    {
        Assert.All(run.Log.Entries, entry => Assert.DoesNotContain(Token, entry.Text));
        Assert.All(Directory.GetFileSystemEntries(data, "*", SearchOption.AllDirectories), path => Assert.DoesNotContain(Token, path));
        var kept = Path.Combine(Workspace, TellwickImporter.DocumentFileName);
        if (File.Exists(kept))
            Assert.DoesNotContain(Token, File.ReadAllText(kept));
    }

    /// <summary>
    /// Builds the smallest story with both kinds of media: a photo node, then a live node that
    /// finds its video through the id v1. The addresses must be complete, and a null voice leaves
    /// the photo without a clip.
    /// </summary>
    private static RootObject Document(string picture, string video, string? voice) => new()
    {
        flows =
        [
            Flow("main",
            [
                Kind("photo", "image", new NodeData { imageFilename = "photo.png", imageUrl = picture, audioUrl = voice }),
                Kind("live", "video", new NodeData { videoId = "v1" }),
            ],
            Start("photo"), Link("photo", "live")),
        ],
        contacts = [],
        chapters = [],
        triggers = [],
        videos = [new Tellwick.Video { _id = "v1", text = "Live", video = video }],
    };

    /// <summary>
    /// The document's own address ends in the token as well, so fetching it is part of what is
    /// tested. Call this before the run starts.
    /// </summary>
    private void Publish(RootObject document) =>
        server.Serve(StandInServer.ContentPath + Token, Encoding.UTF8.GetBytes(WorkspaceExporter.Write(document)), "application/json");
}
