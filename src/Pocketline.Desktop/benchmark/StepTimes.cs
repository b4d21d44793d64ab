using System.Diagnostics;

namespace Pocketline.Desktop.Benchmarking;

/// <summary>
/// Processor time of the game thread and of the whole process, and wall time, of repeated steps;
/// a step made of several repeats of one action is given per action.
/// </summary>
internal sealed class StepTimes(int repeatsPerStep = 1)
{
    private readonly List<double> thread = [];
    private readonly List<double> process = [];
    private readonly List<double> wall = [];

    public void Measure(Action step)
    {
        var threadBefore = CpuClock.Thread();
        var processBefore = CpuClock.Process();
        var clock = Stopwatch.StartNew();
        step();
        wall.Add(clock.Elapsed.TotalMilliseconds / repeatsPerStep);
        thread.Add((CpuClock.Thread() - threadBefore).TotalMilliseconds / repeatsPerStep);
        process.Add((CpuClock.Process() - processBefore).TotalMilliseconds / repeatsPerStep);
    }

    public string Describe() =>
        $"game thread median {FrameTimes.Percentile(thread, 0.5):0.00} ms (slowest {thread.Max():0.00} ms), "
        + $"whole process median {FrameTimes.Percentile(process, 0.5):0.00} ms, wall median {FrameTimes.Percentile(wall, 0.5):0.00} ms (first {wall[0]:0.00} ms)";
}
