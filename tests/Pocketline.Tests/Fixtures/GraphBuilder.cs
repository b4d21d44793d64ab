using DS.Data;
using DS.Enumerations;
using DS.ScriptableObjects;
using Pocketline.Platform;

namespace Pocketline.Tests.Fixtures;

/// <summary>
/// Builds a dialogue graph step by step, one node after another; each call after a node's
/// declaration refines that node. Links name nodes that may be declared later, resolved by
/// <see cref="Build"/>:
/// <code>
/// new GraphBuilder("Main")
///     .Say("N1", "Hello").Start().Then("N2")
///     .Ask("N2", "Pick").Reply("A", "N3").Reply("B")
///     .Say("N3", "Bye")
///     .Build();
/// </code>
/// </summary>
public sealed class GraphBuilder
{
    private readonly Dictionary<string, DSDialogueSO> nodes = [];
    private readonly List<(DSDialogueChoiceData Choice, string Next)> links = [];
    private DSDialogueSO? last;
    private DSDialogueChoiceData? lastChoice;

    public GraphBuilder(string fileName)
    {
        Graph = new DSDialogueContainerSO { FileName = fileName, AssetName = fileName };
    }

    /// <summary>The graph being built; exists from the start, so other graphs can attach it.</summary>
    public DSDialogueContainerSO Graph { get; }

    public DSDialogueSO this[string name] => nodes[name];

    public GraphBuilder Say(string name, string text = "") => Node(name, text, DSDialogueType.SingleChoice);

    public GraphBuilder Ask(string name, string text = "") => Node(name, text, DSDialogueType.MultipleChoice);

    /// <summary>A branch on the condition; give its sides with <see cref="OnTrue"/> and <see cref="OnFalse"/>.</summary>
    public GraphBuilder Branch(string name, Asset? condition) => Node(name, "", DSDialogueType.BranchChoice).Attach(condition);

    /// <summary>A relationship node; the value is text so that bad content can be written too.</summary>
    public GraphBuilder Relationship(string name, string value) => Node(name, value, DSDialogueType.Relationship);

    public GraphBuilder Start()
    {
        Last.IsStartingDialogue = true;
        return this;
    }

    public GraphBuilder Attach(Asset? attachment)
    {
        Last.Attachment = attachment;
        return this;
    }

    public GraphBuilder SentByPlayer()
    {
        Last.PlayerSends = true;
        return this;
    }

    /// <summary>The node's exit to the next node (an empty-text choice).</summary>
    public GraphBuilder Then(string next) => Reply("", next);

    /// <summary>A choice of the node: a reply, or with no next node an exit that ends the run.</summary>
    public GraphBuilder Reply(string text, string? next = null)
    {
        lastChoice = new DSDialogueChoiceData { Text = text };
        Last.Choices.Add(lastChoice);
        if (next != null)
            links.Add((lastChoice, next));
        return this;
    }

    public GraphBuilder OnTrue(string? next) => Reply("True", next);

    public GraphBuilder OnFalse(string? next) => Reply("False", next);

    /// <summary>Sets the node's text in one language.</summary>
    public GraphBuilder In(SystemLanguage language, string text)
    {
        var node = Last;
        switch (language)
        {
            case SystemLanguage.Russian: node.Russian = text; break;
            case SystemLanguage.French: node.French = text; break;
            case SystemLanguage.German: node.German = text; break;
            case SystemLanguage.Portuguese: node.Portuguese = text; break;
            case SystemLanguage.Spanish: node.Spanish = text; break;
            default: node.Text = text; break;
        }
        return this;
    }

    /// <summary>Sets the last reply's text in one language.</summary>
    public GraphBuilder ReplyIn(SystemLanguage language, string text)
    {
        var choice = lastChoice ?? throw new InvalidOperationException("No reply declared yet.");
        switch (language)
        {
            case SystemLanguage.Russian: choice.Russian = text; break;
            case SystemLanguage.French: choice.French = text; break;
            case SystemLanguage.German: choice.German = text; break;
            case SystemLanguage.Portuguese: choice.Portuguese = text; break;
            case SystemLanguage.Spanish: choice.Spanish = text; break;
            default: choice.Text = text; break;
        }
        return this;
    }

    public DSDialogueContainerSO Build()
    {
        foreach (var (choice, next) in links)
        {
            choice.NextDialogue = nodes.TryGetValue(next, out var node)
                ? node
                : throw new InvalidOperationException($"Graph {Graph.FileName} links to {next}, which is not declared.");
        }
        links.Clear();
        return Graph;
    }

    private DSDialogueSO Last => last ?? throw new InvalidOperationException("No node declared yet.");

    private GraphBuilder Node(string name, string text, DSDialogueType type)
    {
        var node = new DSDialogueSO { DialogueName = name, AssetName = name, Text = text, DialogueType = type };
        nodes.Add(name, node);
        Graph.UngroupedDialogues.Add(node);
        last = node;
        lastChoice = null;
        return this;
    }
}
