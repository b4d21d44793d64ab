/*
 * Checks the two clocks that time frames: ManualClock moves by a set step, RealClock reads an
 * outside time source and caps long gaps. The tests begin frames themselves, except where a host
 * runs them.
 */
using Pocketline.Platform;

namespace Pocketline.Tests.Platform;

public class ClockTests
{
    [Fact]
    public void ManualClockTimeIsFrameCountTimesStepWithoutDrift()
    {
        var clock = new ManualClock(0.1);

        for (var i = 0; i < 100_000; i++)
            clock.BeginFrame();

        Assert.Equal(100_000, clock.FrameCount);
        // Adding 0.1 up 100,000 times would gather an error visible at nine decimals, so the time
        // has to come from a multiplication.
        Assert.Equal(10_000.0, clock.Time, 9);
        Assert.Equal(0.1, clock.DeltaTime);
    }

    [Fact]
    public void ChangingTheStepKeepsTheTimeReached()
    {
        var clock = new ManualClock(0.5);
        clock.BeginFrame();
        clock.BeginFrame();

        clock.ChangeStep(0.25);
        clock.BeginFrame();

        // Two frames of 0.5 and one of 0.25.
        Assert.Equal(1.25, clock.Time, 9);
    }

    [Fact]
    public void RunForAdvancesAtLeastTheGivenTime()
    {
        using var fixture = new HostFixture(_ => { }, 0.4);

        fixture.Host.RunFor(1.0);

        // Two frames of 0.4 reach 0.8, so a third is needed and the run ends at 1.2.
        Assert.Equal(3, fixture.Clock.FrameCount);
    }

    // seconds between two frames -> what the game is told; the first frame is always 0.
    [Theory]
    [InlineData(0.016, 0.016)]
    [InlineData(0.25, 0.25)]
    [InlineData(0.26, 0.25)]
    [InlineData(30, 0.25)]
    public void The_real_clock_tells_a_stall_as_a_quarter_second_at_most(double gap, double told)
    {
        var now = 100.0;
        var clock = new RealClock(() => now);
        clock.BeginFrame();
        Assert.Equal(0, clock.DeltaTime);

        now += gap;
        clock.BeginFrame();

        Assert.Equal(told, clock.DeltaTime, 9);
        Assert.Equal(told, clock.Time, 9);
    }
}
