/*
 * Measures a long conversation in two ways that share the data made by Setup. Setup builds one
 * document, keeps its flows in memory for CreateFlows, and serves the same document as JSON from a
 * local server for ImportThroughTheLoadingScene. The import pumps game frames itself until the
 * holder has content and keeps the longest frame time in a field, which Cleanup prints before it
 * releases the client, the server and the temporary folder.
 */
using System.Diagnostics;
using System.Text;
using BenchmarkDotNet.Attributes;
using DS.ScriptableObjects;
using Pocketline.AuthoringStandIn;
using Pocketline.Content;
using Pocketline.Desktop;
using Pocketline.Desktop.Web;
using Pocketline.Platform;
using Tellwick;
using TellwickRuntime;
using Windows;

namespace Pocketline.Benchmarks;

/// <summary>
/// One flow of <see cref="Nodes"/> nodes in a chain, every tenth with two answers: the graphs
/// built from it alone (<see cref="CreateFlows"/>, must stay under 1 s at 100,000 nodes), and the
/// whole import of it through the loading scene with the game thread running frames as the
/// program does (<see cref="ImportThroughTheLoadingScene"/>), which prints its longest frame:
/// that must stay under 50 ms.
/// </summary>
[MemoryDiagnoser]
public class FlowBuildBenchmark
{
    private const string Token = "5f0c6a7e9b1d2c3a4e5f6a7b";

    private List<Flow> flows = [];
    private StandInServer server = null!;
    private HttpWebRequests web = null!;
    private string data = "";
    private double longestFrame;

    [Params(10_000, 100_000)]
    public int Nodes { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var nodes = Enumerable.Range(0, Nodes).Select(Node).ToList();
        var edges = new List<Edge> { new() { source = "start-node", target = "n0" } };
        // Links each node to the one before it: with three nodes the edges are start-node to n0,
        // n0 to n1 and n1 to n2. They leave by answer-0, so the second answer of a tenth node has
        // no edge.
        edges.AddRange(Enumerable.Range(1, Nodes - 1).Select(i => new Edge { source = $"n{i - 1}", target = $"n{i}", sourceHandle = "answer-0" }));
        var document = new RootObject { flows = [new Flow { _id = "main", nodes = nodes, edges = edges }], contacts = [], chapters = [], triggers = [] };
        flows = document.flows;
        server = new StandInServer();
        server.Serve(StandInServer.ContentPath + Token, Encoding.UTF8.GetBytes(WorkspaceExporter.Write(document)), "application/json");
        web = new HttpWebRequests();
        data = Directory.CreateTempSubdirectory("pocketline-flow-benchmark-").FullName;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The maximum is not reset between imports, so it covers all those run since Setup,
        // warm-up included.
        Console.WriteLine($"// longest frame of an import of {Nodes:N0} nodes: {longestFrame:F1} ms");
        web.Dispose();
        server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Directory.Delete(data, recursive: true);
    }

    [Benchmark]
    public List<DSDialogueContainerSO> CreateFlows() =>
        new TellwickFlows { Delays = BuiltInTimeSkips.Create() }.CreateFlows(flows, [], [], [], [], []);

    [Benchmark]
    public ContentSet ImportThroughTheLoadingScene()
    {
        // A fresh folder name for each import keeps one run from starting on files another left
        // behind.
        var settings = new ImportSettings(server.ContentEndpoint, Token, Path.Combine(data, Guid.NewGuid().ToString("N")), web, new StbPictureDecoder());
        var holder = new ContentHolder();
        using var host = new GameHost(new RealClock());
        // The game scene is registered empty, so building the phone adds nothing to the frames
        // measured here.
        host.RegisterScene(GameSceneBuilder.SceneName, _ => { });
        new ImportSceneBuilder(settings, holder, new ContentSet()).Register(host);
        host.LoadSceneNow(LoadingSceneBuilder.SceneName);
        var frame = new Stopwatch();
        while (holder.Content == null)
        {
            // Only RunFrame is timed; the sleep after it gives other threads time to work and
            // stays out of the longest frame.
            frame.Restart();
            host.RunFrame();
            longestFrame = Math.Max(longestFrame, frame.Elapsed.TotalMilliseconds);
            Thread.Sleep(1);
        }
        return holder.Content;
    }

    /// <summary>
    /// Nodes 0, 10, 20 and so on get the two answers, the others an empty list.
    /// </summary>
    private static Node Node(int i) => new()
    {
        id = $"n{i}",
        type = "dialogue",
        data = new NodeData
        {
            enText = $"Message {i} of a long conversation",
            text = $"Сообщение {i}",
            answers = i % 10 == 0 ? [new Answer { enText = "Yes" }, new Answer { enText = "No" }] : [],
        },
    };
}
