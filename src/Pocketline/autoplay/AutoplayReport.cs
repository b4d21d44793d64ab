/*
 * Turns the results of a batch of random playthroughs into findings about the story and prints
 * them as plain text. The constructor does the comparing once: it pools what the playthroughs
 * visited and triggered, sets that against the story's nodes and replies, and groups the places
 * where conversations came to rest into endings, waits and silent rings. Relationships and the
 * shortest and longest playthroughs are worked out from the kept results when asked for. Write
 * ends with a verdict taken from Failed, which ignores unreached nodes and unpicked replies.
 */
using System.Globalization;
using Configs;
using DS.ScriptableObjects;
using Pocketline.Content;

namespace Pocketline.Autoplay;

/// <summary>What a run of random playthroughs found, and its text for the author.</summary>
public sealed class AutoplayReport
{
    private readonly StoryIndex story;
    /// <summary>
    /// In order of playthrough number, as AutoplayRun adds them, and not empty, since it refuses a
    /// count below 1. The "first playthrough" of a group and the extremes rely on this.
    /// </summary>
    private readonly List<PlaythroughResult> results;

    internal AutoplayReport(StoryIndex story, int seed, List<PlaythroughResult> results, TimeSpan elapsed)
    {
        this.story = story;
        this.results = results;
        Seed = seed;
        Elapsed = elapsed;
        // Pooled over the whole batch, so a node counts as reached when a single playthrough ran
        // it. The entries are history keys made of graph and node, so the story's nodes must be
        // turned into keys the same way to be compared.
        var visited = results.SelectMany(result => result.Visited).ToHashSet(StringComparer.Ordinal);
        NodesNeverReached = [.. story.Nodes.Where(pair => !visited.Contains(Game.GameState.HistoryKey(pair.Graph, pair.Node))).Select(pair => pair.Node)];
        NodeCount = story.Nodes.Count;
        // NeverPicked reads the story and results fields, so both must be assigned before this.
        RepliesNeverPicked = NeverPicked();
        // Ends that wait or were stopped in silence are left to the two lists below. A
        // conversation without a node is grouped under the empty name.
        Endings = [.. results.SelectMany(result => result.Ends.Where(end => !end.Waits && !end.Silent))
            .GroupBy(end => (end.Contact, end.Node?.DialogueName ?? ""))
            .Select(group => new AutoplayEnding(group.Key.Contact, group.First().Node, group.Count()))
            .OrderByDescending(ending => ending.Count)];
        var triggers = results.SelectMany(result => result.Triggers).ToHashSet(StringComparer.Ordinal);
        // Playthrough marks an end as waiting only when its node is a branch, so the node is not
        // null here. Grouping keeps the order of the results, so the first of a group is the
        // lowest playthrough number.
        Waits = [.. results.SelectMany(result => result.Ends.Where(end => end.Waits).Select(end => (result.Number, End: end)))
            .GroupBy(pair => (pair.End.Contact, pair.End.Node))
            .Select(group => new AutoplayWait(group.Key.Contact, group.Key.Node!, NeverSet(group.Key.Node!, triggers), group.Count(), group.First().Number))];
        // A ring waits on no condition, so the flag of the shared record is passed as false.
        SilentRings = [.. results.SelectMany(result => result.Ends.Where(end => end.Silent).Select(end => (result.Number, End: end)))
            .GroupBy(pair => (pair.End.Contact, pair.End.Node))
            .Select(group => new AutoplayWait(group.Key.Contact, group.Key.Node!, false, group.Count(), group.First().Number))];
        Unended = [.. results.Where(result => !result.Ended).Select(result => result.Number)];
    }

    public int Seed { get; }

    public TimeSpan Elapsed { get; }

    public int Playthroughs => results.Count;

    public int NodeCount { get; }

    public List<DSDialogueSO> NodesNeverReached { get; }

    /// <summary>Choice nodes with the numbers (from 1) of their replies no playthrough picked.</summary>
    public List<(DSDialogueSO Node, int Reply)> RepliesNeverPicked { get; }

    public List<AutoplayEnding> Endings { get; }

    /// <summary>Conversations that waited for ever on a branch: dead ends, and flags no path sets.</summary>
    public List<AutoplayWait> Waits { get; }

    /// <summary>Conversations the game stopped because they ran round nodes that say nothing.</summary>
    public List<AutoplayWait> SilentRings { get; }

    /// <summary>Playthroughs that were still going at the frame limit: the story loops.</summary>
    public List<int> Unended { get; }

    /// <summary>A story an author must look at: a conversation waited for ever, ran round in silence or never ended.</summary>
    public bool Failed => Waits.Count > 0 || SilentRings.Count > 0 || Unended.Count > 0;

    /// <summary>
    /// The lower bound keeps an elapsed time of zero from giving an infinite rate.
    /// </summary>
    public double PlaythroughsPerSecond => Playthroughs / Math.Max(Elapsed.TotalSeconds, 1e-9);

    /// <summary>The lowest and highest value each contact's relationship ended on (0 where none was recorded).</summary>
    public IReadOnlyList<(string Contact, int Min, int Max)> Relationships =>
        [.. results.SelectMany(result => result.Relationships.Keys).Distinct(StringComparer.Ordinal)
            .Select(contact =>
            {
                // A playthrough without the contact counts as 0: with 3, 5 and one missing, the
                // range is 0 to 5.
                var values = results.Select(result => result.Relationships.GetValueOrDefault(contact)).ToList();
                return (contact, values.Min(), values.Max());
            })];

    public void Write(TextWriter output)
    {
        var rate = PlaythroughsPerSecond.ToString("0", CultureInfo.InvariantCulture);
        output.WriteLine($"Autoplay: {Playthroughs} random playthroughs (seed {Seed}) in {Elapsed.TotalSeconds.ToString("0.00", CultureInfo.InvariantCulture)} s, {rate} per second");
        var reached = NodeCount - NodesNeverReached.Count;
        output.WriteLine($"Nodes reached: {reached} of {NodeCount} ({Percent(reached, NodeCount)}%)");
        WriteList(output, "Nodes never reached", NodesNeverReached.Select(node => Where(node).ToString()));
        // Reply numbers start at 1, so one is taken off to index the node's choices.
        WriteList(output, "Replies never picked", RepliesNeverPicked.Select(pick => $"{Where(pick.Node)}, reply {pick.Reply} \"{pick.Node.Choices[pick.Reply - 1].Text}\""));
        WriteList(output, "Endings", Endings.Select(ending => $"{ending.Contact} at {Where(ending.Node)}: {ending.Count}"));
        WriteList(output, "Waiting for ever", Waits.Select(Describe));
        WriteList(output, "Stopped in a ring of nodes without a message", SilentRings.Select(ring => $"{ring.Contact} at {Where(ring.Node)} in {ring.Count} of {Playthroughs} playthroughs (first: playthrough {ring.FirstPlaythrough})"));
        WriteList(output, "Never ended (the story loops)", Unended.Select(number => $"playthrough {number}"));
        WriteExtremes(output);
        WriteList(output, "Relationships at the end", Relationships.Select(value => $"{value.Contact}: {value.Min} to {value.Max}"));
        output.WriteLine(Failed ? "Autoplay failed: a conversation waits for ever, runs round without a message or never ends" : "Autoplay passed: every conversation came to an end");
    }

    private static void WriteList(TextWriter output, string title, IEnumerable<string> lines)
    {
        // Gathered first because an empty list gets a different heading, and the query should run
        // only once.
        var all = lines.ToList();
        if (all.Count == 0)
        {
            output.WriteLine($"{title}: none");
            return;
        }
        output.WriteLine($"{title}:");
        foreach (var line in all)
            output.WriteLine("  " + line);
    }

    private void WriteExtremes(TextWriter output)
    {
        // Ties are ordered by number, so the shortest names the lowest tied playthrough and the
        // longest the highest: if 2 and 5 share the greatest count, 5 is named.
        var byMessages = results.OrderBy(result => result.Messages).ThenBy(result => result.Number).ToList();
        var byTime = results.OrderBy(result => result.StoryMinutes).ThenBy(result => result.Number).ToList();
        output.WriteLine($"Messages: shortest {byMessages[0].Messages} (playthrough {byMessages[0].Number}), longest {byMessages[^1].Messages} (playthrough {byMessages[^1].Number})");
        output.WriteLine($"Story time: shortest {Duration(byTime[0].StoryMinutes)} (playthrough {byTime[0].Number}), longest {Duration(byTime[^1].StoryMinutes)} (playthrough {byTime[^1].Number})");
    }

    private string Describe(AutoplayWait wait)
    {
        var kind = wait.FlagNeverSet ? "flag never set" : "dead end";
        // The null arm comes first, so the last arm can read the asset's name without a check.
        var condition = wait.Node.Attachment switch
        {
            null => "a condition it does not have",
            Trigger trigger => $"the trigger \"{trigger.Id}\"",
            BaseAsset record => $"the {record.GetType().Name.ToLowerInvariant()} \"{record.Id}\"",
            var other => $"\"{other.AssetName}\"",
        };
        return $"{kind}: {wait.Contact} waits at {Where(wait.Node)} for {condition} in {wait.Count} of {Playthroughs} playthroughs (first: playthrough {wait.FirstPlaythrough})";
    }

    /// <summary>
    /// An ending may have no node, and a node may have no place in the content set; both still get
    /// a printable place.
    /// </summary>
    private SourcePlace Where(DSDialogueSO? node) =>
        node == null ? new SourcePlace("(no node)", null, "") : story.Set.PlaceOf(node) ?? new SourcePlace("(built in)", null, $"node \"{node.DialogueName}\"");

    /// <summary>
    /// Only a trigger can be judged this way, by its id among those set in the whole batch; a
    /// branch on another condition is reported as a dead end.
    /// </summary>
    private static bool NeverSet(DSDialogueSO branch, HashSet<string> triggers) =>
        branch.Attachment is Trigger trigger && !triggers.Contains(trigger.Id);

    /// <summary>
    /// Picks count replies from 0 and the returned list from 1: a node with three replies of which
    /// 0 and 2 were picked yields reply 2. A choice node no playthrough reached yields all its
    /// replies.
    /// </summary>
    private List<(DSDialogueSO Node, int Reply)> NeverPicked()
    {
        var picked = results.SelectMany(result => result.Picks).ToHashSet();
        var never = new List<(DSDialogueSO, int)>();
        var offered = story.Nodes.Where(pair => pair.Node.DialogueType == DS.Enumerations.DSDialogueType.MultipleChoice && !story.IsHistory(pair.Graph));
        foreach (var (_, node) in offered)
        {
            for (var reply = 0; reply < node.Choices.Count; reply++)
            {
                if (!picked.Contains((node, reply)))
                    never.Add((node, reply + 1));
            }
        }
        return never;
    }

    /// <summary>
    /// Rounds down, so 199 of 200 gives 99 and 100 appears only when nothing is missing; an empty
    /// whole counts as complete.
    /// </summary>
    private static int Percent(int part, int whole) => whole == 0 ? 100 : part * 100 / whole;

    /// <summary>
    /// For example, 1530 minutes are 1 day with 90 left, written "1 d 1 h 30 min"; 65 minutes give
    /// "1 h 05 min", with no day part.
    /// </summary>
    private static string Duration(long minutes)
    {
        var days = minutes / (24 * 60);
        var rest = minutes % (24 * 60);
        var time = $"{rest / 60} h {rest % 60:D2} min";
        return days == 0 ? time : $"{days} d {time}";
    }
}
