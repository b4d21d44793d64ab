using System.Diagnostics;
using System.Text;
using System.Text.RegularExpressions;
using Pocketline.AuthoringStandIn;
using Pocketline.Tests.Desktop;
using Tellwick;
using TellwickRuntime;
using static Pocketline.Tests.Import.FlowDocument;

namespace Pocketline.Tests.Import;

/// <summary>Imports that are big, or whose kept copy is not what a finished import left.</summary>
public sealed class LargeImportTests : IAsyncDisposable
{
    private const string Token = "0123456789abcdef01234567";

    private readonly StandInServer server = new();
    private readonly string data = Directory.CreateTempSubdirectory("pocketline-large-import-").FullName;

    public async ValueTask DisposeAsync()
    {
        await server.DisposeAsync();
        Directory.Delete(data, recursive: true);
    }

    private string Workspace => ImportSettings.WorkspaceFolderFor(data, server.ContentEndpoint, Token);

    [Fact]
    public void TheLoadingSceneCountsTheNodesWhileAHundredThousandAreLinked()
    {
        const int count = 100_000;
        var nodes = Enumerable.Range(0, count).Select(i => Say($"n{i}", $"Message {i}")).ToArray();
        // Links n0 to n1 up to n99998 to n99999, which is 99,999 edges; the start edge in front
        // makes 100,000.
        var edges = Enumerable.Range(1, count - 1).Select(i => Link($"n{i - 1}", $"n{i}")).Prepend(Start("n0")).ToArray();
        Publish(new RootObject { flows = [Flow("main", nodes, edges)], contacts = [], chapters = [], triggers = [] });
        using var run = new ImportRun(server.ContentEndpoint, Token, Workspace);

        Assert.True(run.RunToEnd(wallSeconds: 120));

        Assert.Equal(1, run.GameLoads);
        var main = run.Holder.Content!.Graphs.Single().UngroupedDialogues;
        Assert.Equal(count, main.Count);
        // The second-last node leads to the very object that is last in the list, so linking
        // reached the end of the chain.
        Assert.Same(main[^1], main[^2].Choices.Single().NextDialogue);
        // The game thread drew frames while the nodes were linked, and the label said how far it was.
        Assert.Contains(run.ProgressTexts, text => Regex.IsMatch(text, $"^\\d+/{count} nodes$"));
    }

    public static TheoryData<string, string> KeptCopies => new()
    {
        { "a pipe", "not a regular file" },
        { "larger than a document may be", "more than the 64 MB" },
    };

    [LinuxTheory("named pipes are made with mkfifo")]
    [MemberData(nameof(KeptCopies))]
    public void AKeptCopyThatIsNotADocumentFileEndsTheOfflineStartWithItsReason(string kind, string reason)
    {
        // No import has run here, so the folder must be made before a file can be put in it.
        Directory.CreateDirectory(Workspace);
        var kept = Path.Combine(Workspace, TellwickImporter.DocumentFileName);
        if (kind == "a pipe")
            MakeFifo(kept);
        else
            using (var file = File.Create(kept))
                file.SetLength(MediaLimits.DocumentBytes + 1);
        using var offline = new ImportRun("http://127.0.0.1:1/api/content/", Token, Workspace);

        // Opening a pipe for reading normally waits for a writer, and none comes here; an import
        // stuck on that in the background makes RunToEnd give false after its 30 seconds.
        Assert.True(offline.RunToEnd(), "the offline start did not end");

        Assert.True(offline.Failed);
        Assert.Contains(reason, offline.Scene.Find("ImportFailedReason")!.GetComponent<Pocketline.Platform.UI.TextElement>()!.Text);
    }

    private void Publish(RootObject document) =>
        server.Serve(StandInServer.ContentPath + Token, Encoding.UTF8.GetBytes(WorkspaceExporter.Write(document)), "application/json");

    private static void MakeFifo(string path)
    {
        using var process = Process.Start("mkfifo", [path]);
        // ExitCode can be read only once the process has ended.
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }
}
