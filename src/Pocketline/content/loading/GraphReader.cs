/*
 * Graphs load in two passes that share the context's set and index. ReadFiles registers an empty
 * container for each accepted file and returns it paired with the parsed content; Build later
 * hands each pair to a NodeBuilder. ReadFiles must run first, and whatever looks graphs up by name
 * belongs after it.
 */
using DS.ScriptableObjects;
using Pocketline.Content.Files;

namespace Pocketline.Content;

/// <summary>
/// Reads the graph files. Every graph exists by name before any node is built, so that contacts
/// and nodes can refer to graphs in any order, cycles included.
/// </summary>
public static class GraphReader
{
    public const string FolderName = "graphs";

    public static List<GraphSource> ReadFiles(LoadContext context)
    {
        var sources = new List<GraphSource>();
        var folder = Path.Combine(context.Set.Folder, FolderName);
        // A story without this folder simply has no graphs; nothing is reported.
        if (!Directory.Exists(folder))
            return sources;
        var real = ContentFiles.RealPath(folder);
        // Both paths are resolved before comparing, so a content folder that is itself reached
        // through a link is not mistaken for an outside one.
        if (real == null || !ContentFiles.IsInside(ContentFiles.RealPath(context.Set.Folder) ?? context.Set.Folder, real))
        {
            context.Problems.Error(ProblemCodes.FileRefused, new SourcePlace(FolderName + "/", null, ""), $"the folder is a link to {real ?? "nowhere"}, outside the content folder; no graph is read");
            return sources;
        }
        foreach (var relativePath in GraphFiles(context.Set.Folder, folder))
        {
            if (Open(context, relativePath) is { } source)
                sources.Add(source);
        }
        return sources;
    }

    public static void Build(LoadContext context, IEnumerable<GraphSource> sources)
    {
        // Sources whose File is null are passed on as well.
        foreach (var source in sources)
            new NodeBuilder(context, source).Build();
    }

    /// <summary>The graph files under the folder, relative to the content folder with '/', in the order they are read.</summary>
    public static IEnumerable<string> GraphFiles(string contentFolder, string graphsFolder) =>
        Directory.EnumerateFiles(graphsFolder, "*.json", SearchOption.AllDirectories)
            .Select(path => Path.GetRelativePath(contentFolder, path).Replace(Path.DirectorySeparatorChar, '/'))
            .Order(StringComparer.Ordinal);

    private static GraphSource? Open(LoadContext context, string relativePath)
    {
        var name = Path.GetFileNameWithoutExtension(relativePath);
        if (context.Index.Graphs.TryGetValue(name, out var taken))
        {
            var first = context.Set.PlaceOf(taken)!.Value.File;
            context.Problems.Error(ProblemCodes.DuplicateName, new SourcePlace(relativePath, null, ""), $"the graph name \"{name}\" is already taken by {first}; this file is skipped");
            return null;
        }
        var graph = new DSDialogueContainerSO { AssetName = name };
        graph.Initialize(name);
        // Registration comes before parsing, so an unreadable file still leaves its graph findable
        // by name. The recorded place is what the duplicate check above dereferences.
        context.Set.Graphs.Add(graph);
        context.Set.RecordPlace(graph, new SourcePlace(relativePath, null, $"graph \"{name}\""));
        context.Index.Graphs.Add(name, graph);
        return new GraphSource(graph, relativePath, context.Read<GraphFile>(relativePath));
    }
}
