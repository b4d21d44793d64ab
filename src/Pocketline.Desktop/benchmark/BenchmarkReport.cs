namespace Pocketline.Desktop.Benchmarking;

/// <summary>The benchmark's figures, printed as each is measured, so a long run shows its progress.</summary>
internal sealed class BenchmarkReport
{
    public void Add(string line)
    {
        Console.Out.WriteLine(line);
        Console.Out.Flush();
    }

    public void AddRange(IEnumerable<string> lines)
    {
        foreach (var line in lines)
            Add(line);
    }
}
