/*
 * Drives MemorySettle with a made-up clock and allocation counter: Run moves both fields on frame
 * by frame, and the settling action only records the time it was called at. The tests thus cover
 * minutes of play without waiting or allocating, and read the outcome from settledAt.
 */
using Pocketline.Desktop.Os;

namespace Pocketline.Tests.Desktop;

/// <summary>When the game gives memory back: after a burst of allocation, once it has gone quiet.</summary>
public sealed class MemorySettleTests
{
    private const long MiB = 1024 * 1024;

    private long allocated;
    private double time;
    private readonly List<double> settledAt = [];

    private MemorySettle Start() => new(() => allocated, () => time, () => settledAt.Add(time));

    /// <summary>Frames of 1/60 s, each allocating the bytes the step gives for its stretch of time.</summary>
    private void Run(MemorySettle settle, double seconds, long bytesPerSecond)
    {
        for (var frames = (int)Math.Round(seconds * 60); frames > 0; frames--)
        {
            time += 1.0 / 60;
            allocated += bytesPerSecond / 60;
            settle.Check();
        }
    }

    [Fact]
    public void ABurstIsFollowedByOneSettlingOnceAllocationHasBeenQuietForASecond()
    {
        var settle = Start();

        Run(settle, 0.5, 40 * MiB);
        Run(settle, 0.9, 0);
        Assert.Empty(settledAt);
        Run(settle, 5, 0);

        Assert.Single(settledAt);
        // Allocation stops at 0.5 s, so a second of quiet ends at 1.5; the 0.05 s above it allow
        // for three frames.
        Assert.InRange(settledAt[0], 1.5, 1.55);
    }

    [Fact]
    public void NothingSettlesWhileAllocationGoesOnOrWhenLittleWasAllocated()
    {
        var settle = Start();

        Run(settle, 10, 20 * MiB);
        Assert.Empty(settledAt);

        Run(settle, 2, 0);
        Assert.Single(settledAt);

        // Two seconds at a quarter of Burst per second make half a Burst, too little for another
        // settling however quiet it is afterwards.
        Run(settle, 2, MemorySettle.Burst / 4);
        Run(settle, 3, 0);
        Assert.Single(settledAt);
    }

    [Fact]
    public void ASteadyTrickleSettlesAtMostOncePerBurstAllocated()
    {
        var settle = Start();
        const long perSecond = 100 * 1024;

        Run(settle, 600, perSecond);

        Assert.NotEmpty(settledAt);
        // One settling per full Burst within the 600 x 100 KiB is the most allowed.
        Assert.True(settledAt.Count <= 600 * perSecond / MemorySettle.Burst, $"{settledAt.Count} settlings");
    }

    [Fact]
    public void EachLaterBurstSettlesAgain()
    {
        var settle = Start();

        for (var burst = 0; burst < 3; burst++)
        {
            Run(settle, 0.5, 30 * MiB);
            Run(settle, 2, 0);
        }

        Assert.Equal(3, settle.Settlings);
        Assert.Equal(3, settledAt.Count);
    }
}
