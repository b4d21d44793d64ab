using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Configs;
using DS.Data;
using DS.Enumerations;
using DS.ScriptableObjects;
using Game;
using Game.Models;
using Pocketline.Content;
using Pocketline.Desktop.Storage;
using Pocketline.Platform;
using Windows;
using Windows.Chat;

namespace Pocketline.Benchmarks;

/// <summary>
/// Going back to the last reply of a 500-message playthrough on the game thread, in the whole
/// phone with the SQLite store: the restore of the snapshot into slot 0, the scene built again,
/// the playthrough loaded, the conversation rebuilt from its history and opened on screen again.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 3, iterationCount: 15)]
public class RewindBenchmark
{
    private const int Messages = 500;

    // Frames from the rewind until the chat shows again: the scene switch, the playthrough loaded,
    // the processors started and the conversation rebuilt, the chat opened.
    private const int FramesUntilShown = 4;

    private string folder = "";
    private SqlitePreferenceStore? store;
    private GameHost? host;
    private GameSceneBuilder? builder;
    private DSDialogueContainerSO graph = null!;
    private GameStateData before = null!;
    private RewindPoint point = null!;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "pocketline-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        store = SqlitePreferenceStore.OpenIn(folder);
        Preferences.Store = store;
        graph = LongGraph();
        var actor = new Actor { Id = "a", AssetName = "a", Name = "Ana", Default = true, EntryDialogue = graph };
        var content = new ContentHolder();
        content.Fill(library => library.ActorsLibrary.Actors = [actor]);
        host = new GameHost(new ManualClock());
        builder = new GameSceneBuilder(content);
        builder.Register(host);
        before = Playthrough(graph, graph.UngroupedDialogues.Count - 2);
        var after = Playthrough(graph, graph.UngroupedDialogues.Count - 1);
        SaveLoadService.Save(0, after);
        host.LoadSceneNow(GameSceneBuilder.SceneName);
        host.RunFrames(FramesUntilShown);
    }

    [IterationSetup]
    public void RecordTheLastReply()
    {
        RewindHistory.Clear();
        point = new RewindPoint(0, "a", graph.FileName, graph.UngroupedDialogues[^2].DialogueName, 0, "Reply", 12, 0);
        RewindHistory.Record(before, point);
        GameState.Instance!.SaveState(0);
        store!.Flush();
    }

    [Benchmark]
    public int RewindAndShowTheChat()
    {
        RewindWindow.GoBack(builder!.Phone!, point);
        host!.RunFrames(FramesUntilShown);
        return ChatWindow.OpenedChat?.Messages.Count ?? throw new InvalidOperationException("The chat did not open again");
    }

    /// <summary>The same, until the store's writer thread has committed the rewound slot to disk.</summary>
    [Benchmark]
    public int RewindShowAndFlush()
    {
        var shown = RewindAndShowTheChat();
        store!.Flush();
        return shown;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host?.Dispose();
        store?.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>Text nodes, every fifth a question with two replies: about 500 messages to the end.</summary>
    private static DSDialogueContainerSO LongGraph()
    {
        var graph = new DSDialogueContainerSO { AssetName = "Long" };
        graph.Initialize("Long");
        var count = Messages * 5 / 6;
        DSDialogueSO? next = null;
        for (var i = count - 1; i >= 0; i--)
        {
            var node = new DSDialogueSO { AssetName = $"N{i}" };
            var type = i % 5 == 4 ? DSDialogueType.MultipleChoice : DSDialogueType.SingleChoice;
            node.Initialize($"N{i}", $"Message number {i}, long enough to wrap in a bubble of the chat.", "", "", "", "", "", [], type, i == 0, null);
            node.Choices.Add(new DSDialogueChoiceData { Text = "Reply", NextDialogue = next });
            if (type == DSDialogueType.MultipleChoice)
                node.Choices.Add(new DSDialogueChoiceData { Text = "Other reply", NextDialogue = next });
            graph.UngroupedDialogues.Insert(0, node);
            next = node;
        }
        return graph;
    }

    /// <summary>The playthrough standing at the node: every node before it visited.</summary>
    private static GameStateData Playthrough(DSDialogueContainerSO graph, int at)
    {
        var data = new GameStateData { GameHours = 12 };
        data.Contacts["a"] = new ChatState(graph.FileName, graph.UngroupedDialogues[at].DialogueName);
        data.NodeHistory.AddRange(graph.UngroupedDialogues.Take(at + 1).Select(node => GameState.HistoryKey(graph, node)));
        return data;
    }
}
