using System.Diagnostics;
using Pocketline.Content;
using Pocketline.Desktop;
using Pocketline.Desktop.Web;
using Pocketline.Platform;
using Pocketline.Platform.UI;
using Pocketline.Tests.Fixtures;
using TellwickRuntime;
using Windows;

namespace Pocketline.Tests.Import;

/// <summary>
/// The loading scene with an importer, headless on a manual clock against a loopback server;
/// the game scene is a stand-in that records that it was loaded. Frames run until the import
/// ends one way or the other.
/// </summary>
internal sealed class ImportRun : IDisposable
{
    private readonly GameStatics statics = new();
    private readonly HttpWebRequests web;

    public ImportRun(string endpoint, string source, string workspace, ContentSet? shipped = null, WebTimeouts? timeouts = null, IPictureDecoder? decoder = null)
    {
        web = new HttpWebRequests(timeouts);
        Log = Pocketline.Platform.Log.Capture();
        Host = new GameHost(new ManualClock());
        Shipped = shipped ?? new ContentSet();
        Builder = new ImportSceneBuilder(new ImportSettings(endpoint, source, workspace, web, decoder ?? new StbPictureDecoder()), Holder, Shipped);
        Host.RegisterScene(GameSceneBuilder.SceneName, _ => GameLoads++);
        Builder.Register(Host);
        Scene = Host.LoadSceneNow(LoadingSceneBuilder.SceneName);
        Ui = UiSystem.For(Host);
    }

    public GameHost Host { get; }

    public Scene Scene { get; }

    public UiSystem Ui { get; }

    public MemoryLogSink Log { get; }

    public ContentHolder Holder { get; } = new();

    public ContentSet Shipped { get; }

    public ImportSceneBuilder Builder { get; }

    public int GameLoads { get; private set; }

    /// <summary>Each distinct text the progress label showed, in order.</summary>
    public List<string> ProgressTexts { get; } = [];

    public bool Failed => Scene.Find("ImportFailed")?.ActiveSelf ?? false;

    /// <summary>
    /// Runs this many frames of the manual clock, without waiting on the wall clock; true when the
    /// game scene was loaded or the failure showed by then.
    /// </summary>
    public bool RunFrames(int frames)
    {
        for (var i = 0; i < frames && GameLoads == 0 && !Failed; i++)
            Host.RunFrame();
        return GameLoads > 0 || Failed;
    }

    /// <summary>Runs frames until the game scene is loaded or the failure shows; false when neither came in time.</summary>
    public bool RunToEnd(double wallSeconds = 30)
    {
        var watch = Stopwatch.StartNew();
        var label = Scene.Find("Progress")!.GetComponent<TextElement>()!;
        while (watch.Elapsed.TotalSeconds < wallSeconds)
        {
            Host.RunFrame();
            if (GameLoads > 0 || Failed)
                return true;
            if (ProgressTexts.Count == 0 || ProgressTexts[^1] != label.Text)
                ProgressTexts.Add(label.Text);
            Thread.Sleep(1);
        }
        return false;
    }

    public void Dispose()
    {
        Host.Dispose();
        Log.Dispose();
        web.Dispose();
        statics.Dispose();
    }
}
