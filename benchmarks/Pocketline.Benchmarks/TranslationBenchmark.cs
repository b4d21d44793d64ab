using BenchmarkDotNet.Attributes;
using Pocketline.Desktop;

namespace Pocketline.Benchmarks;

/// <summary>--export-texts and --import-texts of the shipped story and of a 2,000-node generated story, as the commands run them.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class TranslationBenchmark
{
    private string root = null!;
    private string story = null!;
    private string po = null!;

    [Params("shipped", "generated2000")]
    public string Story { get; set; } = "";

    [GlobalSetup]
    public void Write()
    {
        root = Directory.CreateTempSubdirectory("pocketline-bench-texts-").FullName;
        story = Story == "shipped" ? ContentCheckCommand.DefaultFolder : GeneratedStory.Write(root, 2000);
        po = Path.Combine(root, "po");
        TextsCommand.Export(story, po, TextWriter.Null, TextWriter.Null);
    }

    [GlobalCleanup]
    public void Remove() => Directory.Delete(root, recursive: true);

    [Benchmark]
    public int Export() => TextsCommand.Export(story, Path.Combine(root, "export"), TextWriter.Null, TextWriter.Null);

    /// <summary>Every PO file read and matched against the story; nothing differs, so nothing is written.</summary>
    [Benchmark]
    public int ImportUnchanged() => TextsCommand.Import(story, po, TextWriter.Null, TextWriter.Null);
}
