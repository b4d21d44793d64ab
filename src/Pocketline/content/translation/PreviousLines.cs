namespace Pocketline.Content.Translation;

/// <summary>
/// The line a player saw just before a node's text in its graph, for the translator's note: the
/// reply that led to the node, or the last line of the first node with a text on the way to it.
/// </summary>
internal sealed class PreviousLines
{
    private const int LongestQuote = 80;

    private readonly string speaker;
    private readonly Dictionary<string, JsonSpan> byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (JsonSpan Node, int Choice)> comesFrom = new(StringComparer.Ordinal);

    public PreviousLines(IEnumerable<JsonSpan> nodes, string speaker)
    {
        this.speaker = speaker;
        foreach (var node in nodes)
        {
            byName.TryAdd(node.TextOf("name")!, node);
            if (node.TextOf("next") is { } next)
                comesFrom.TryAdd(next, (node, -1));
            var choices = node["choices"]?.Items ?? [];
            for (var i = 0; i < choices.Count; i++)
            {
                if (choices[i].TextOf("next") is { } target)
                    comesFrom.TryAdd(target, (node, i));
            }
        }
    }

    /// <summary>What came before the node's own text; none at the start of the graph.</summary>
    public string? Before(string name)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        while (seen.Add(name) && comesFrom.TryGetValue(name, out var from))
        {
            if (from.Choice >= 0 && GraphTexts.KindOf(from.Node) == "multiplechoice"
                && from.Node["choices"]!.Items[from.Choice]["text"] is { } reply && GraphTexts.EnglishOf(reply) is { Length: > 0 } replied)
                return $"the player: {Quote(replied)}";
            if (LastLine(from.Node) is { } line)
                return $"{speaker}: {Quote(line)}";
            name = from.Node.TextOf("name")!;
        }
        return null;
    }

    /// <summary>What the player read before choosing among a node's replies: the node's own last line, or what came before it.</summary>
    public string? BeforeReplies(JsonSpan node) =>
        LastLine(node) is { } line ? $"{speaker}: {Quote(line)}" : Before(node.TextOf("name")!);

    private static string? LastLine(JsonSpan node)
    {
        if (GraphTexts.KindOf(node) == "relationship" || node["text"] is not { } text)
            return null;
        var english = GraphTexts.EnglishOf(text);
        return english.Length == 0 ? null : english.Split('\n')[^1];
    }

    private static string Quote(string line) =>
        line.Length <= LongestQuote ? $"\"{line}\"" : $"\"{line[..(LongestQuote - 1)]}…\"";
}
