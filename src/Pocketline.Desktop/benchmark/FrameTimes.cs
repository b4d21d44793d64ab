/*
 * Keeps two readings per measured frame in parallel lists, so both grow by one entry together. The
 * thread reading covers only the thread that calls Measure. Percentiles are worked out on request,
 * and StepTimes and VideoBenchmark use the same calculation.
 */
namespace Pocketline.Desktop.Benchmarking;

/// <summary>Processor time of measured frames, and their median and 99th percentile.</summary>
internal sealed class FrameTimes
{
    private readonly List<double> process = [];
    private readonly List<double> thread = [];

    public int Count => process.Count;

    /// <summary>Measures one frame: <paramref name="frame"/> run and drawn.</summary>
    public void Measure(Action frame)
    {
        var processBefore = CpuClock.Process();
        var threadBefore = CpuClock.Thread();
        frame();
        process.Add((CpuClock.Process() - processBefore).TotalMilliseconds);
        thread.Add((CpuClock.Thread() - threadBefore).TotalMilliseconds);
    }

    /// <summary>Counts here too the frame <paramref name="other"/> measured last.</summary>
    public void AddLastOf(FrameTimes other)
    {
        // The other instance must hold at least one frame, or the index from the end throws.
        process.Add(other.process[^1]);
        thread.Add(other.thread[^1]);
    }

    public string Describe() =>
        $"median {Percentile(process, 0.5):0.00} ms, 99th percentile {Percentile(process, 0.99):0.00} ms "
        + $"(game thread alone: median {Percentile(thread, 0.5):0.00} ms, 99th percentile {Percentile(thread, 0.99):0.00} ms; {Count} frames)";

    public double Median => Percentile(process, 0.5);

    internal static double Percentile(IReadOnlyCollection<double> values, double fraction)
    {
        if (values.Count == 0)
            return double.NaN;
        var sorted = values.Order().ToArray();
        // Nearest rank, without interpolation: 0.5 of 300 values gives 150 - 1 = 149, the lower of
        // the two middle values.
        var rank = (int)Math.Ceiling(fraction * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }
}
