using System.Globalization;
using System.Runtime.InteropServices;
using Configs;
using DS.Data;
using DS.Enumerations;
using DS.ScriptableObjects;
using DS.Utilities;
using Pocketline.Platform;

namespace Game.Models;

/// <summary>
/// One conversation with one contact: walks the contact's graphs node by node, turning nodes into
/// queued messages, offered replies, pending conditions and relationship changes. The scheduler
/// paces delivery; the chat window shows the history and hands back the player's pick. A chat is
/// never saved: a saved one is rebuilt from its position and the playthrough's histories.
/// </summary>
public sealed class Chat
{
    private DSDialogueContainerSO? currentDialogueGraph;
    private DSDialogueSO? nodeWithChoices;
    private DSDialogueSO? currentBranchNode;
    private ChatGraphIndex? graphIndex;

    // Set while the saved node runs again on restoration: its relationship change is already saved.
    private bool rerunningSavedNode;

    // The node last run: the chat's saved position, whose delivered messages the save counts.
    private DSDialogueSO? positionNode;

    // The nodes that showed nothing since the conversation last showed something or waited.
    private readonly List<(DSDialogueContainerSO Graph, DSDialogueSO Node)> silentRun = [];

    /// <summary>
    /// A video of the saved node that reached the chat before the save: the scheduler holds the
    /// conversation for it again when it is a live stream not yet watched to its end.
    /// </summary>
    public VideoFrames? DeliveredBeforeSave { get; private set; }

    /// <summary>The conversation was stopped in a ring of nodes that say nothing.</summary>
    public bool StoppedInSilence { get; private set; }

    public Chat(Actor actor, string? savedGraph, string? savedNode)
    {
        Actor = actor;
        if (string.IsNullOrEmpty(savedGraph))
            StartFromEntry();
        else
            Restore(savedGraph, savedNode);
        // The index only speeds up restoration; a later question builds it again.
        graphIndex?.Release();
        graphIndex = null;
    }

    public event Action OnChoicesUpdated = () => { };

    public event Action<Message> OnAddMessage = _ => { };

    public Actor Actor { get; }

    /// <summary>Produced by run nodes, not yet delivered.</summary>
    public Queue<Message> MessagesQueue { get; } = new();

    /// <summary>The delivered history, oldest first.</summary>
    public MessageList Messages { get; } = new();

    /// <summary>The replies offered now; may be the very list a node owns, which the chat never changes.</summary>
    public List<DSDialogueChoiceData> Choices { get; private set; } = [];

    /// <summary>Run by the scheduler once the queue is empty.</summary>
    public DSDialogueSO? NextNodeToRun { get; private set; }

    public int UnreadCount => Messages.Count(message => message.Unread);

    public bool IsWaitLive => ChatController.WaitLive != null;

    public bool IsActorPrepareMessage => MessagesQueue.Count > 0;

    public bool IsActorTypingMessage => MessagesQueue.Count > 0 && MessagesQueue.Peek().IsText;

    public bool CanAnswer => MessagesQueue.Count == 0 && Choices.Count > 0;

    public string CurrentDialogueGraph => currentDialogueGraph?.FileName ?? "";

    private static GameState? State => GameState.Instance;

    private ChatGraphIndex Index => graphIndex ??= new ChatGraphIndex(Actor.EntryDialogue);

    public static string GetLocalizedText(DSDialogueSO node) =>
        LanguageText.Pick(node.Text, node.Russian, node.French, node.German, node.Portuguese, node.Spanish);

    public static string GetLocalizedText(DSDialogueChoiceData choice) =>
        LanguageText.Pick(choice.Text, choice.Russian, choice.French, choice.German, choice.Portuguese, choice.Spanish);

    /// <summary>Makes the graph current and runs its start node, or restores and runs again the saved node.</summary>
    public void SetDialogueGraph(DSDialogueContainerSO graph, string? savedNodeName, DSDialogueContainerSO? preFlow)
    {
        currentDialogueGraph = graph;
        if (string.IsNullOrEmpty(savedNodeName))
        {
            RunStartNode(graph);
            return;
        }
        var node = GetNodeByName(savedNodeName);
        if (node == null)
        {
            Log.Warning($"Chat with {Actor.Name}: node \"{savedNodeName}\" is not in graph \"{graph.FileName}\"; nothing runs");
            return;
        }
        RestoreAt(graph, node, preFlow);
    }

    /// <summary>Makes the graph current, rebuilds the history that led to its saved node, and runs the node again.</summary>
    private void RestoreAt(DSDialogueContainerSO graph, DSDialogueSO node, DSDialogueContainerSO? preFlow)
    {
        currentDialogueGraph = graph;
        Log.Info("SAVED NODE NAME: " + node.AssetName);
        Log.Info("RESTORE HISTORY:");
        RestoreNodeHistory(graph, node, node);
        if (preFlow != null)
            LoadPreFlowHistory(preFlow);
        if (SilentRing.From(graph, node) is { } ring)
        {
            // The ring was stopped before the save (or was running round when the game quit): running it again would count its relationships again.
            Log.Warning($"Chat with {Actor.Name}: the conversation rests at \"{node.DialogueName}\" of graph \"{graph.FileName}\", in the nodes {SilentRing.Describe(ring)}, which lead only to each other and show nothing");
            StoppedInSilence = true;
            return;
        }
        Log.Info("RUN NODE:");
        var delivered = State?.DeliveredAtSavedNode(Actor) ?? 0;
        rerunningSavedNode = true;
        RunNode(node);
        rerunningSavedNode = false;
        ShowDelivered(node, delivered);
    }

    /// <summary>
    /// The saved node's messages that were delivered before the save go straight into the
    /// history, read: delivering them again would apply their attachments a second time (a time
    /// skip moving the clock on twice, a chapter starting again).
    /// </summary>
    private void ShowDelivered(DSDialogueSO node, int delivered)
    {
        for (var i = 0; i < delivered && MessagesQueue.TryPeek(out var next) && !next.Branch && next.NodeId == node.DialogueName; i++)
        {
            var message = MessagesQueue.Dequeue();
            message.MarkRead();
            Messages.Add(message);
            if (message.Attachment is VideoFrames video)
                DeliveredBeforeSave = video;
            State?.CountDelivered(Actor);
        }
    }

    public void RunNode(DSDialogueSO node)
    {
        NextNodeToRun = null;
        if (StopsSilentRing(node))
            return;
        positionNode = node;
        Log.Info("Run node: " + node.AssetName);
        State?.AddNodeToHistory(currentDialogueGraph, node);
        State?.SetChatGraphNode(this, node);
        SetChoices([]);
        QueueMessages(node);
        switch (node.DialogueType)
        {
            case DSDialogueType.MultipleChoice:
                OfferChoices(node);
                break;
            case DSDialogueType.BranchChoice:
                currentBranchNode = node;
                break;
            case DSDialogueType.Relationship:
                ChangeRelationship(node);
                FollowFirstChoice(node);
                break;
            default:
                FollowFirstChoice(node);
                break;
        }
    }

    /// <summary>
    /// A ring of nodes that show nothing, in one graph or through jumps between graphs, would run
    /// round for as long as the game runs. Such nodes always lead on the same way, so the ring is
    /// closed when one of them comes again before anything was shown: the conversation rests
    /// before that node runs a second time (a relationship in the ring counts once), with one
    /// error, and the rest is saved, so a restart does not run the ring again.
    /// </summary>
    private bool StopsSilentRing(DSDialogueSO node)
    {
        if (currentDialogueGraph == null || !SilentRing.IsSilent(node))
        {
            silentRun.Clear();
            return false;
        }
        var seen = silentRun.FindIndex(member => ReferenceEquals(member.Node, node));
        if (seen < 0)
        {
            silentRun.Add((currentDialogueGraph, node));
            return false;
        }
        var ring = silentRun[seen..];
        Log.Error($"Chat with {Actor.Name}: the nodes {SilentRing.Describe(ring)} lead only to each other and show nothing; the conversation stops before \"{node.DialogueName}\" runs again");
        silentRun.Clear();
        StoppedInSilence = true;
        State?.SaveState(0);
        return true;
    }

    /// <summary>Appends a delivered message or a reply, and saves the current slot at once.</summary>
    public void AddMessage(Message message)
    {
        if (State is { } state)
            message.ArrivedAt ??= (state.GameHours * 60) + state.GameMinutes;
        Messages.Add(message);
        if (!message.IsAnswer && message.NodeId == positionNode?.DialogueName)
            State?.CountDelivered(Actor);
        OnAddMessage(message);
        State?.SaveState(0);
    }

    public void SetChoices(List<DSDialogueChoiceData> choices)
    {
        Choices = choices;
        OnChoicesUpdated();
    }

    /// <summary>Records the player's reply; the scheduler then runs the node it leads to.</summary>
    public void SelectChoice(DSDialogueChoiceData choice)
    {
        var node = nodeWithChoices;
        if (node == null)
        {
            Log.Warning($"Chat with {Actor.Name}: a reply was picked while no node offers replies; it is ignored");
            return;
        }
        var reply = NodeMessages.Reply(node.DialogueName, choice, node.Attachment as PhotoFromPlayer);
        State?.RecordReply(this, node, node.Choices.IndexOf(choice), reply.MessageText);
        AddMessage(reply);
        if (node.Choices.IndexOf(choice) == 1)
            State?.AddSecondChoiceToHistory(currentDialogueGraph, node);
        if (choice.NextDialogue != null)
            NextNodeToRun = choice.NextDialogue;
    }

    /// <summary>
    /// Resolves the pending branch with the condition's current value. True means "repeat": that
    /// side has no next node yet, so the branch stays pending and is to be evaluated again.
    /// </summary>
    public bool BranchChoiceOrRepeat(bool result)
    {
        if (currentBranchNode == null)
            return false;
        if (BranchSide(result) is not { } next)
            return true;
        currentBranchNode = null;
        RunNode(next);
        return false;
    }

    /// <summary>Whether the pending branch would go on, were its condition to give this result now.</summary>
    public bool BranchWouldRun(bool result) => BranchSide(result) != null;

    private DSDialogueSO? BranchSide(bool result)
    {
        var side = result ? "True" : "False";
        return currentBranchNode?.Choices.FirstOrDefault(choice => choice.Text == side)?.NextDialogue;
    }

    /// <summary>The last message with a preview, or none.</summary>
    public Message? GetLastVisibleMessage()
    {
        for (var i = Messages.Count - 1; i >= 0; i--)
        {
            if (Messages[i].ContentType != ContactContentType.None)
                return Messages[i];
        }
        return null;
    }

    public ContactContentType GetContactContentType()
    {
        if (IsActorTypingMessage)
            return ContactContentType.Typing;
        return GetLastVisibleMessage()?.ContentType ?? ContactContentType.None;
    }

    public string GetContactMessage() => GetLastVisibleMessage()?.MessageText ?? "";

    public DSDialogueSO? GetStartNode() => currentDialogueGraph?.UngroupedDialogues.FirstOrDefault(node => node.IsStartingDialogue);

    public DSDialogueSO? GetNodeByName(string name) => currentDialogueGraph?.UngroupedDialogues.FirstOrDefault(node => node.AssetName == name);

    /// <summary>The contact's entry graph and every graph reachable from it, each once, breadth first.</summary>
    public List<DSDialogueContainerSO> GetGraphsRecursive() => [.. Index.Reachable];

    /// <summary>The node that led to the given node of the graph, as restoring the chat walks back; none at the start of the entry graph.</summary>
    public DSDialogueSO? GetParentNode(DSDialogueSO node, DSDialogueContainerSO graph) => ParentAmong(Index.ParentsOf(graph, node), graph);

    /// <summary>
    /// The node that led to a node of the graph with these parents: its only parent in the graph,
    /// or of two visited parents the one visited later; when there is none, the node that jumped
    /// into this graph, or none at the start of the entry graph.
    /// </summary>
    private DSDialogueSO? ParentAmong(ParentList candidates, DSDialogueContainerSO graph)
    {
        if (candidates.Count == 1)
            return candidates[0];
        if (candidates.Count >= 2 && VisitedParent(graph, candidates) is { } visited)
            return visited;
        if (ReferenceEquals(graph, Actor.EntryDialogue))
            return null;
        return Index.FirstCarrierOf(graph);
    }

    /// <summary>Of several parents, the only one visited, or of two visited the one first visited later; none otherwise.</summary>
    private static DSDialogueSO? VisitedParent(DSDialogueContainerSO graph, ParentList candidates)
    {
        var state = State;
        if (state == null)
            return null;
        DSDialogueSO? first = null;
        DSDialogueSO? second = null;
        int firstAt = -1, secondAt = -1;
        for (var i = 0; i < candidates.Count; i++)
        {
            var candidate = candidates[i];
            var at = state.HistoryPosition(graph, candidate);
            if (at < 0)
                continue;
            if (first == null)
                (first, firstAt) = (candidate, at);
            else if (second == null)
                (second, secondAt) = (candidate, at);
            else
                return null;
        }
        // As LastNodeInHistory decides between two.
        return second == null ? first : firstAt <= secondAt ? second : first;
    }

    /// <summary>
    /// Puts in front of the history the read messages that led to the node, walking back to the
    /// start of the conversation; the excluded node's own messages are left out (it runs again).
    /// </summary>
    public void RestoreNodeHistory(DSDialogueContainerSO graph, DSDialogueSO node, DSDialogueSO? excluded)
    {
        // Collected newest first, exactly as inserting each at the front would leave them. The
        // walk's list is kept from one restoration to the next: made anew each time, a long
        // chat's would grow by doubling into large arrays that only a full collection frees.
        var restored = RestoreScratch.Messages;
        try
        {
            WalkBack(graph, node, excluded, restored);
            restored.Reverse();
            Messages.InsertAtStart(CollectionsMarshal.AsSpan(restored));
        }
        finally
        {
            RestoreScratch.Release(restored);
        }
    }

    private void WalkBack(DSDialogueContainerSO graph, DSDialogueSO node, DSDialogueSO? excluded, List<Message> restored)
    {
        // The graph's table answers whether a node belongs there, its parents, and whether the
        // walk passed it: a set of its own was one more table asked at every node.
        var current = node;
        var skip = excluded;
        Index.StartWalk();
        Index.TryPass(graph, current, out var parents);
        while (true)
        {
            Log.Info("History for node: ", current.AssetName);
            if (!ReferenceEquals(current, skip))
                CollectNewestFirst(restored, current);
            var parent = ParentAmong(parents, graph);
            if (parent == null || Index.Passed(parent))
                break;
            if (parent.DialogueType == DSDialogueType.MultipleChoice && ReplyLeadingTo(parent, current, graph) is { } reply)
                restored.Add(NodeMessages.Reply("null", reply, parent.Attachment as PhotoFromPlayer));
            if (!Index.TryPass(graph, parent, out parents))
            {
                var owner = Index.GraphContaining(parent);
                if (owner == null)
                    break;
                graph = owner;
                Index.TryPass(graph, parent, out parents);
            }
            current = parent;
            skip = null;
        }
    }

    /// <summary>
    /// Puts the prologue in front of the history as read messages, following first choices, and
    /// unlocks what it shows; relationships and the chat's position are left alone.
    /// </summary>
    public void LoadPreFlowHistory(DSDialogueContainerSO preFlow)
    {
        Log.Info("Loading pre-flow history from: " + preFlow.FileName);
        var node = preFlow.UngroupedDialogues.FirstOrDefault(candidate => candidate.IsStartingDialogue);
        if (node == null)
        {
            Log.Warning("No start node found in pre-flow graph: " + preFlow.FileName);
            return;
        }
        var collected = new List<Message>();
        var walked = new HashSet<DSDialogueSO>(ReferenceEqualityComparer.Instance);
        while (node != null && walked.Add(node))
        {
            State?.AddNodeToHistory(preFlow, node);
            collected.AddRange(NodeMessages.TextLines(node, unread: false));
            if (NodeMessages.HistoryAttachment(node) is { } attachment)
            {
                collected.Add(attachment);
                Unlock(attachment.Attachment);
            }
            var first = node.Choices.FirstOrDefault();
            if (first?.NextDialogue == null)
                break;
            if (node.DialogueType == DSDialogueType.MultipleChoice)
                collected.Add(NodeMessages.Reply(node.DialogueName, first, null));
            node = first.NextDialogue;
        }
        Messages.InsertAtStart(CollectionsMarshal.AsSpan(collected));
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Pre-flow history loaded: {Messages.Count} messages"));
    }

    public override string ToString() => $"Chat with {Actor.Name}";

    /// <summary>The reply of the choice node that led to the child: the first such choice, or the second when the player picked it.</summary>
    private static DSDialogueChoiceData? ReplyLeadingTo(DSDialogueSO parent, DSDialogueSO child, DSDialogueContainerSO graph)
    {
        DSDialogueChoiceData? first = null;
        foreach (var choice in parent.Choices)
        {
            if (!ReferenceEquals(choice.NextDialogue, child))
                continue;
            if (first == null)
                first = choice;
            else
                return State?.SecondChoiceInHistory(graph, parent) == true ? choice : first;
        }
        return first;
    }

    private static void CollectNewestFirst(List<Message> restored, DSDialogueSO node)
    {
        if (NodeMessages.HistoryAttachment(node) is { } attachment)
            restored.Add(attachment);
        NodeMessages.AddReadLinesNewestFirst(restored, node);
    }

    private static void Unlock(Asset? attachment) => State?.Unlock(attachment);

    /// <summary>A contact that never ran: its prologue as history, then its entry graph from the start.</summary>
    private void StartFromEntry()
    {
        if (Actor.PreFlowDialogue != null)
            LoadPreFlowHistory(Actor.PreFlowDialogue);
        if (Actor.EntryDialogue == null)
        {
            Log.Warning($"Chat with {Actor.Name}: the contact has no entry graph; the conversation stays empty");
            return;
        }
        SetDialogueGraph(Actor.EntryDialogue, null, null);
    }

    /// <summary>
    /// A saved position whose graph or node the story no longer has cannot be rebuilt; that
    /// contact starts again from its entry graph rather than losing the whole playthrough.
    /// </summary>
    private void Restore(string savedGraph, string? savedNode)
    {
        // The entry graph comes first among the reachable ones: a chat saved in it need not find them all.
        var entry = Actor.EntryDialogue;
        var graph = entry?.FileName == savedGraph ? entry : Index.Reachable.FirstOrDefault(candidate => candidate.FileName == savedGraph);
        if (graph == null)
        {
            Log.Warning($"Chat with {Actor.Name}: saved graph \"{savedGraph}\" (node \"{savedNode}\") is not in the story; the conversation starts again from its entry graph");
            StartFromEntry();
            return;
        }
        var preFlow = savedGraph == entry?.FileName ? Actor.PreFlowDialogue : null;
        if (string.IsNullOrEmpty(savedNode))
        {
            SetDialogueGraph(graph, savedNode, preFlow);
            return;
        }
        // Found once and handed on: a long graph is not searched by name twice.
        var node = graph.UngroupedDialogues.FirstOrDefault(candidate => candidate.AssetName == savedNode);
        if (node == null)
        {
            Log.Warning($"Chat with {Actor.Name}: saved node \"{savedNode}\" is not in graph \"{savedGraph}\"; the conversation starts again from its entry graph");
            StartFromEntry();
            return;
        }
        RestoreAt(graph, node, preFlow);
    }

    private void RunStartNode(DSDialogueContainerSO graph)
    {
        Log.Info("RUN NODE:");
        var start = GetStartNode();
        if (start == null)
        {
            Log.Warning($"Chat with {Actor.Name}: graph \"{graph.FileName}\" has no start node; the conversation rests here");
            return;
        }
        RunNode(start);
    }

    private void QueueMessages(DSDialogueSO node)
    {
        var lines = NodeMessages.TextLines(node, unread: true).ToList();
        foreach (var line in lines)
            MessagesQueue.Enqueue(line);
        if (lines.Count > 0)
            Log.Info(node.Text);
        if (NodeMessages.Attachment(node, unread: true) is not { } attachment)
            return;
        MessagesQueue.Enqueue(attachment);
        Log.Info($"{node.Attachment!.GetType().Name}: {node.Attachment.AssetName}");
    }

    private void OfferChoices(DSDialogueSO node)
    {
        nodeWithChoices = node;
        SetChoices(node.Choices);
        foreach (var choice in node.Choices)
            Log.Info("Choice: " + choice.Text);
    }

    private void FollowFirstChoice(DSDialogueSO node)
    {
        var next = node.Choices.FirstOrDefault()?.NextDialogue;
        if (next != null)
            NextNodeToRun = next;
    }

    private void ChangeRelationship(DSDialogueSO node)
    {
        var value = RelationshipValue(node);
        if (value == 0)
            return;
        if (rerunningSavedNode)
        {
            Log.Info($"Relationship node {node.DialogueName} ran before the save; its change is already counted");
            return;
        }
        State?.AddRelationshipWith(Actor, value);
        State?.Screens?.ShowRelationshipChange(Actor, value);
    }

    private int RelationshipValue(DSDialogueSO node)
    {
        if (int.TryParse(node.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
            return value;
        Log.Warning($"Chat with {Actor.Name}: relationship node \"{node.DialogueName}\" of graph \"{CurrentDialogueGraph}\" holds \"{node.Text}\", not a whole number; it counts as 0");
        return 0;
    }
}
