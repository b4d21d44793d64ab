/*
 * Times the story map as text and as a drawn file, both from a story loaded once per parameter
 * value; the temporary folder holds the drawing and any generated story until Remove deletes it.
 */
using BenchmarkDotNet.Attributes;
using Pocketline.Content;
using Pocketline.Content.Map;
using Pocketline.Desktop;

namespace Pocketline.Benchmarks;

/// <summary>The map of --check-content --map: its dot text alone, and drawn as SVG by Graphviz (the dot program's layout included).</summary>
[MemoryDiagnoser]
[MedianColumn]
public class MapBenchmark
{
    private string root = null!;
    private ContentSet story = null!;

    [Params("shipped", "generated2000")]
    public string Story { get; set; } = "";

    [GlobalSetup]
    public void Load()
    {
        root = Directory.CreateTempSubdirectory("pocketline-bench-map-").FullName;
        // The shipped story is read where it lies, outside root, so Remove doesn't delete it.
        var folder = Story == "shipped" ? ContentCheckCommand.DefaultFolder : GeneratedStory.Write(root, 2000);
        story = ContentCheckCommand.Load(folder, new StbPictureDecoder());
    }

    [GlobalCleanup]
    public void Remove() => Directory.Delete(root, recursive: true);

    [Benchmark]
    public int DotText() => StoryMap.Build(story, MapMarks.None).Length;

    /// <summary>
    /// Each call writes to the same map.svg, so files don't pile up.
    /// </summary>
    [Benchmark]
    public int DrawnAsSvg() => MapCommand.Write(story, MapMarks.None, Path.Combine(root, "map.svg"), TextWriter.Null, TextWriter.Null);
}
