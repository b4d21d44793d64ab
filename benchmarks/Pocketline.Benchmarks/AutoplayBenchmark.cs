/*
 * Times one playthrough per call: Load reads the story once from the folder FindStory locates, and
 * OnePlaythrough reuses it with a new seed.
 */
using BenchmarkDotNet.Attributes;
using Pocketline.Autoplay;
using Pocketline.Content;
using Pocketline.Desktop;

namespace Pocketline.Benchmarks;

/// <summary>One random playthrough of the shipped story, as --check-content --autoplay plays them.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class AutoplayBenchmark
{
    private ContentSet story = null!;
    private int seed;

    [GlobalSetup]
    public void Load() => story = ContentCheckCommand.Load(FindStory(), new StbPictureDecoder());

    /// <summary>
    /// The seed is raised before use, so calls play seeds 1, 2, 3 and so on, not one path
    /// repeatedly.
    /// </summary>
    [Benchmark]
    public int OnePlaythrough() => AutoplayRun.Run(story, 1, ++seed).NodeCount;

    internal static string FindStory()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Pocketline.slnx")))
                return Path.Combine(folder.FullName, "content");
        }
        throw new DirectoryNotFoundException("The benchmark runs outside the repository.");
    }
}
