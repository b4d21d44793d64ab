using BenchmarkDotNet.Attributes;
using Pocketline.AuthoringStandIn;
using Pocketline.Content;
using Pocketline.Desktop;
using Pocketline.Desktop.Web;
using Pocketline.Platform;
using TellwickRuntime;
using Windows;
using Windows.Chat;

namespace Pocketline.Benchmarks;

/// <summary>
/// Starting the game up to its first game frame: the shipped story read from its folder, against
/// the same story exported, imported once and then played from the kept copy with the service
/// out of reach. The phone's pictures are painted once in setup for both.
/// </summary>
[MemoryDiagnoser]
public class OfflineStartBenchmark
{
    private const string Token = "5f0c6a7e9b1d2c3a4e5f6a7b";
    private const string Unreachable = "http://127.0.0.1:1/api/content/";

    private readonly StbPictureDecoder decoder = new();
    private string data = "";
    private string workspace = "";
    private string shipped = "";
    private HttpWebRequests web = null!;

    [GlobalSetup]
    public void Setup()
    {
        Preferences.Store = new MemoryPreferenceStore();
        PhoneModules.PaintIcons();
        shipped = Path.Combine(AppContext.BaseDirectory, "content");
        data = Directory.CreateTempSubdirectory("pocketline-offline-benchmark-").FullName;
        web = new HttpWebRequests();
        workspace = Path.Combine(data, "workspace");
        KeepAnImport();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        web.Dispose();
        Directory.Delete(data, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public long ShippedStory()
    {
        var story = new ContentLoader(decoder) { EmojiViewFactory = MessagesApp.EmojiView }.Load(shipped);
        return FirstGameFrame(new ContentHolder(story));
    }

    [Benchmark]
    public long KeptImport()
    {
        var companion = new ContentLoader(decoder) { EmojiViewFactory = MessagesApp.EmojiView }.Load(shipped);
        var (story, failure) = ImportCheckCommand.Import(new ImportSettings(Unreachable, Token, workspace, web, decoder), companion);
        return FirstGameFrame(new ContentHolder(story ?? throw new InvalidOperationException(failure)));
    }

    /// <summary>Exports the shipped story, serves it and imports it once, leaving the kept copy in the workspace.</summary>
    private void KeepAnImport()
    {
        var server = new StandInServer();
        try
        {
            WorkspaceExporter.Publish(shipped, server, Token);
            var (story, failure) = ImportCheckCommand.Import(new ImportSettings(server.ContentEndpoint, Token, workspace, web, decoder), new ContentSet());
            if (story == null)
                throw new InvalidOperationException(failure);
        }
        finally
        {
            server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }

    private static long FirstGameFrame(ContentHolder holder)
    {
        using var host = new GameHost(new ManualClock());
        new GameSceneBuilder(holder).Register(host);
        host.LoadSceneNow(GameSceneBuilder.SceneName);
        host.RunFrame();
        return host.Clock.FrameCount;
    }
}
