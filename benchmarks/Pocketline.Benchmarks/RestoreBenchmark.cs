using BenchmarkDotNet.Attributes;
using Configs;
using DS.Data;
using DS.Enumerations;
using DS.ScriptableObjects;
using Game;
using Game.Models;
using Pocketline.Platform;

namespace Pocketline.Benchmarks;

/// <summary>
/// Rebuilding a chat saved deep inside one graph (up to 8,000 nodes, where restoring must still
/// grow in step with the depth): a plain chain of nodes, and a chain of reply
/// nodes whose two replies part and join again (every join has two visited parents).
/// </summary>
[MemoryDiagnoser]
public class RestoreBenchmark
{
    private GameHost host = null!;
    private Actor actor = null!;
    private string savedNode = "";

    [Params(500, 2000, 8000)]
    public int Depth { get; set; }

    [Params(Shape.Chain, Shape.Joins)]
    public Shape Shape { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        // The in-memory store is set before the scene exists, so GameState starts without touching
        // a disk.
        Preferences.Store = new MemoryPreferenceStore();
        var graph = Shape == Shape.Chain ? Chain(Depth) : Joins(Depth);
        actor = new Actor { Id = "a", Name = "a", Default = true, EntryDialogue = graph };
        // Both builders leave the list in story order, so the last entry is the deepest node.
        savedNode = graph.UngroupedDialogues[^1].DialogueName;
        host = new GameHost(new ManualClock());
        host.RegisterScene("S", scene => scene.CreateObject("GameState").AddComponent<GameState>());
        host.LoadSceneNow("S");
        host.RunFrame();
        var history = GameState.Instance!.CurrentState.NodeHistory;
        // Every node counts as visited, both replies included, which gives each join its two
        // visited parents.
        history.AddRange(graph.UngroupedDialogues.Select(node => GameState.HistoryKey(graph, node)));
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public int Restore() => new Chat(actor, "Long", savedNode).Messages.Count;

    private static DSDialogueContainerSO Chain(int depth)
    {
        var graph = Graph();
        DSDialogueSO? next = null;
        // Built from the end, because a node needs its successor when it is created; N0 comes last
        // and is the start.
        for (var i = depth - 1; i >= 0; i--)
            next = Add(graph, $"N{i}", DSDialogueType.SingleChoice, i == 0, next);
        graph.UngroupedDialogues.Reverse();
        return graph;
    }

    /// <summary>Ask, two answers, join, ask again: a third of the nodes are joins with two parents.</summary>
    private static DSDialogueContainerSO Joins(int depth)
    {
        var graph = Graph();
        DSDialogueSO? next = null;
        // Each round adds four nodes, so a depth of 500 gives 166 rounds and 664 nodes.
        for (var i = depth / 3 - 1; i >= 0; i--)
        {
            var join = Add(graph, $"J{i}", DSDialogueType.SingleChoice, false, next);
            var left = Add(graph, $"L{i}", DSDialogueType.SingleChoice, false, join);
            var right = Add(graph, $"R{i}", DSDialogueType.SingleChoice, false, join);
            // Add gives the question its first reply, to the left node; the second is appended
            // below.
            var ask = Add(graph, $"Q{i}", DSDialogueType.MultipleChoice, i == 0, left);
            ask.Choices.Add(new DSDialogueChoiceData { Text = "right", NextDialogue = right });
            next = ask;
        }
        // Turns J, L, R, Q of the last round first into Q0, R0, L0, J0, Q1 and so on.
        graph.UngroupedDialogues.Reverse();
        return graph;
    }

    private static DSDialogueContainerSO Graph()
    {
        var graph = new DSDialogueContainerSO();
        graph.Initialize("Long");
        return graph;
    }

    private static DSDialogueSO Add(DSDialogueContainerSO graph, string name, DSDialogueType type, bool start, DSDialogueSO? next)
    {
        var node = new DSDialogueSO { AssetName = name };
        node.Initialize(name, "line " + name, "", "", "", "", "", [new DSDialogueChoiceData { Text = "on", NextDialogue = next }], type, start, null);
        graph.UngroupedDialogues.Add(node);
        return node;
    }
}
