/*
 * Cancels an import whose server has gone silent, then follows the way out that the loading scene
 * offers. With a kept copy, a first run against a served document fills the workspace folder and a
 * second run on that folder meets the silent reply; without one, the silent run is the first. Both
 * cases end by clicking the offered button and checking which content reached the holder. xUnit
 * builds a new instance for each case, so the server and the temporary folder are not shared
 * between them.
 */
using System.Text;
using Pocketline.AuthoringStandIn;
using Pocketline.Platform;
using Tellwick;
using TellwickRuntime;
using static Pocketline.Tests.Import.FlowDocument;

namespace Pocketline.Tests.Import;

/// <summary>Leaving an import that does not come: the loading scene's cancel button and what it offers.</summary>
public sealed class ImportCancelTests : IAsyncDisposable
{
    private const string Token = "0123456789abcdef01234567";

    private readonly StandInServer server = new();
    private readonly string data = Directory.CreateTempSubdirectory("pocketline-import-cancel-").FullName;

    public async ValueTask DisposeAsync()
    {
        await server.DisposeAsync();
        Directory.Delete(data, recursive: true);
    }

    private string Workspace => ImportSettings.WorkspaceFolderFor(data, server.ContentEndpoint, Token);

    public static TheoryData<bool, string> Offers => new()
    {
        { true, "PlayKeptCopy" },
        { false, "PlayShippedStory" },
    };

    [Theory]
    [MemberData(nameof(Offers))]
    public void CancellingAnImportThatDoesNotComeOffersTheKeptCopyElseTheShippedStory(bool imported, string offered)
    {
        var document = Encoding.UTF8.GetBytes(WorkspaceExporter.Write(new RootObject
        {
            flows = [Flow("main", [Say("hello", "Hello")], Start("hello"))],
            contacts = [],
            chapters = [],
            triggers = [],
        }));
        if (imported)
        {
            server.Serve(StandInServer.ContentPath + Token, document, "application/json");
            // Scoped to this block, so the first run is disposed before the second one opens the
            // same workspace.
            using var first = new ImportRun(server.ContentEndpoint, Token, Workspace);
            Assert.True(first.RunToEnd());
            Assert.Equal(1, first.GameLoads);
        }
        server.Serve(StandInServer.ContentPath + Token, Replies.Silent());
        using var run = new ImportRun(server.ContentEndpoint, Token, Workspace);
        run.Host.RunFrames(30);

        run.Ui.Probe.Click("ImportCancel");
        run.Host.RunFrames(2);

        Assert.True(run.Failed);
        Assert.Equal("The import was cancelled.", run.Ui.Probe.Text("ImportFailedReason"));
        Assert.True(run.Ui.Probe.IsVisible(offered));
        Assert.False(run.Ui.Probe.IsVisible(imported ? "PlayShippedStory" : "PlayKeptCopy"));
        Assert.False(run.Ui.Probe.IsVisible("ImportCancel"));
        Assert.Contains("The import was cancelled", run.Log.LinesAt(LogLevel.Info));

        // The failure is still showing at this click, and ImportRun.RunFrames runs no frame while
        // Failed is true; that is why the shipped branch drives the host directly. RunToEnd runs a
        // frame before it looks.
        run.Ui.Probe.Click(offered);
        if (imported)
            Assert.True(run.RunToEnd());
        else
            run.Host.RunFrames(2);

        Assert.Equal(1, run.GameLoads);
        // The shipped set is an empty ContentSet here, so no names means shipped content and
        // "hello" means the kept copy.
        Assert.Equal(imported ? ["hello"] : [], run.Holder.Content!.Graphs.SelectMany(graph => graph.UngroupedDialogues).Select(node => node.DialogueName));
    }
}
