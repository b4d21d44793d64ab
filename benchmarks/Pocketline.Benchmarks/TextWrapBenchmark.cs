using BenchmarkDotNet.Attributes;
using Pocketline.Desktop.Render;
using Pocketline.Platform.UI;

namespace Pocketline.Benchmarks;

/// <summary>
/// Wrapping texts far longer than a chat bubble with the game's own font: a word of a million
/// letters (cut between characters, line after line), and a million letters in ordinary words.
/// Both must take well under 50 ms: the layout is linear in the text's length.
/// </summary>
[MemoryDiagnoser]
public class TextWrapBenchmark
{
    private readonly List<TextLine> lines = [];
    private TextStyle style;
    private string word = "";
    private string words = "";

    [Params(100_000, 1_000_000)]
    public int Letters { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var fonts = FontFiles.TryLoad(FontFiles.Folder) ?? throw new InvalidOperationException($"the fonts are missing from {FontFiles.Folder}");
        style = new TextStyle(fonts.Metrics, 17, false);
        word = new string('w', Letters);
        words = string.Concat(Enumerable.Repeat("lorem ipsum ", Letters / 12));
    }

    /// <summary>One word of <see cref="Letters"/> letters in a bubble 300 units wide.</summary>
    [Benchmark]
    public int OneLongWord()
    {
        TextWrapper.Wrap(word, 300, wrap: true, style, lines);
        return lines.Count;
    }

    /// <summary>The same number of letters in words of five.</summary>
    [Benchmark]
    public int ManyWords()
    {
        TextWrapper.Wrap(words, 300, wrap: true, style, lines);
        return lines.Count;
    }
}
