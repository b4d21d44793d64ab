using BenchmarkDotNet.Attributes;
using Pocketline.AuthoringStandIn;
using Pocketline.Content;
using Pocketline.Desktop;
using Pocketline.Desktop.Web;
using Pocketline.Platform;
using TellwickRuntime;

namespace Pocketline.Benchmarks;

/// <summary>
/// A whole import from a loopback server as the game runs it (one request at a time on the
/// game thread): 200 photos, a contact, a chapter and 3 live-stream files of the given size.
/// The allocation must not grow with the video size: the files are streamed to disk.
/// </summary>
[MemoryDiagnoser]
public class ImportBenchmark
{
    private const string Token = "5f0c6a7e9b1d2c3a4e5f6a7b";

    private StandInServer server = null!;
    private HttpWebRequests web = null!;
    private string data = "";

    [Params(16, 256)]
    public int VideoMiB { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        server = new StandInServer();
        web = new HttpWebRequests();
        SyntheticWorkspace.Publish(server, Token, pictures: 200, videos: 3, videoBytes: VideoMiB * 1024L * 1024);
        data = Directory.CreateTempSubdirectory("pocketline-import-benchmark-").FullName;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        web.Dispose();
        server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Directory.Delete(data, recursive: true);
    }

    [Benchmark]
    public ContentSet Import()
    {
        var settings = new ImportSettings(server.ContentEndpoint, Token, Path.Combine(data, Guid.NewGuid().ToString("N")), web, new StbPictureDecoder());
        var (story, failure) = ImportCheckCommand.Import(settings, new ContentSet());
        return story ?? throw new InvalidOperationException(failure);
    }
}
