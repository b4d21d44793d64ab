using DS.Utilities;

namespace Pocketline.Content.Translation;

/// <summary>Who speaks in each graph: the contact whose conversation reaches it (the first such contact in the list).</summary>
public static class GraphSpeakers
{
    public static Dictionary<string, string> Of(ContentSet set)
    {
        var speakers = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var actor in set.Actors)
        {
            var name = actor.Name.Length > 0 ? actor.Name : actor.Id;
            foreach (var graph in GraphWalk.Reachable(actor.EntryDialogue).Concat(GraphWalk.Reachable(actor.PreFlowDialogue)))
                speakers.TryAdd(graph.FileName, name);
        }
        return speakers;
    }
}
