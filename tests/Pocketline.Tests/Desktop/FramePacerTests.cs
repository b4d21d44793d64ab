using Pocketline.Desktop.Window;

namespace Pocketline.Tests.Desktop;

public class FramePacerTests
{
    private const double Idle = double.PositiveInfinity;
    private const double EveryFrame = double.NegativeInfinity;

    [Fact]
    public void TheFirstPassAlwaysRunsAFrame()
    {
        var pacer = new FramePacer(60);

        Assert.True(pacer.ShouldRunFrame(now: 0, inputArrived: false, Idle, clockTime: 0));
    }

    [Theory]
    // wake time (clock seconds, the clock reading 5 at the last frame) -> next frame, seconds after the last one
    [InlineData(Idle, FramePacer.IdleFrameInterval)]
    [InlineData(EveryFrame, 1.0 / 60)]
    [InlineData(5.03, 0.03)]
    [InlineData(5.001, 1.0 / 60)]
    [InlineData(4.0, 1.0 / 60)]
    [InlineData(7.0, FramePacer.IdleFrameInterval)]
    public void TheNextFrameFollowsWhatTheGameWaitsFor(double wakeTime, double expectedGap)
    {
        var pacer = new FramePacer(60);
        pacer.FrameRan(now: 10, pictureChanged: false);

        Assert.Equal(10 + expectedGap, pacer.NextFrameAt(wakeTime, clockTime: 5), 9);
    }

    [Fact]
    public void InputRunsAFrameAtOnce()
    {
        var pacer = new FramePacer(60);
        pacer.FrameRan(now: 10, pictureChanged: false);

        Assert.False(pacer.ShouldRunFrame(10.001, inputArrived: false, Idle, clockTime: 5));
        Assert.True(pacer.ShouldRunFrame(10.001, inputArrived: true, Idle, clockTime: 5));
    }

    [Fact]
    public void FramesFollowAtTheActiveRateWhileThePictureKeepsChanging()
    {
        var pacer = new FramePacer(50);

        pacer.FrameRan(now: 10, pictureChanged: true);
        Assert.Equal(10.02, pacer.NextFrameAt(Idle, clockTime: 5), 9);

        pacer.FrameRan(now: 10.02, pictureChanged: false);
        Assert.Equal(10.02 + FramePacer.IdleFrameInterval, pacer.NextFrameAt(Idle, clockTime: 5), 9);
    }

    [Fact]
    public void TheTargetFrameRateSetsTheActiveRate()
    {
        var pacer = new FramePacer(60) { ActiveRate = 30 };
        pacer.FrameRan(now: 1, pictureChanged: true);

        Assert.Equal(1 + (1.0 / 30), pacer.NextFrameAt(Idle, clockTime: 1), 9);
    }

    [Theory]
    // until the next frame (idle: 0.1 s) -> sleep, by whether input can wake the loop and whether a sound plays
    [InlineData(true, false, FramePacer.IdleFrameInterval)]
    [InlineData(false, false, FramePacer.PollInterval)]
    [InlineData(true, true, FramePacer.AudioInterval)]
    [InlineData(false, true, FramePacer.PollInterval)]
    public void SleepsAreCutShortByWhatCannotWait(bool inputWakes, bool audioBusy, double expected)
    {
        var pacer = new FramePacer(60);
        pacer.FrameRan(now: 10, pictureChanged: false);

        Assert.Equal(expected, pacer.SleepTime(10, Idle, clockTime: 5, inputWakes, audioBusy), 9);
    }

    [Fact]
    public void AnOverdueFrameMeansNoSleep()
    {
        var pacer = new FramePacer(60);
        pacer.FrameRan(now: 10, pictureChanged: false);

        Assert.Equal(0, pacer.SleepTime(11, Idle, clockTime: 5, inputWakes: true, audioBusy: false));
    }
}
