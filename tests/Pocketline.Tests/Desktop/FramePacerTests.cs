using Pocketline.Desktop.Window;

namespace Pocketline.Tests.Desktop;

public class FramePacerTests
{
    private const double Idle = double.PositiveInfinity;
    private const double EveryFrame = double.NegativeInfinity;

    [Theory]
    // frames run before, input arrived -> a frame runs 1 ms after the last one
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void TheFirstPassAndInputRunAFrameAtOnce(bool ranBefore, bool inputArrived, bool runs)
    {
        var pacer = new FramePacer(60);
        if (ranBefore)
            pacer.FrameRan(now: 10, pictureChanged: false);

        Assert.Equal(runs, pacer.ShouldRunFrame(10.001, inputArrived, Idle, clockTime: 5));
    }

    [Theory]
    // active rate given, then set; whether the frame before the last and the last changed the picture;
    // wake time (clock seconds, the clock reading 5 at the last frame) -> next frame, seconds after the last one
    [InlineData(60, null, false, false, Idle, 0.1)]
    [InlineData(60, null, false, false, EveryFrame, 1.0 / 60)]
    [InlineData(60, null, false, false, 5.03, 0.03)]
    [InlineData(60, null, false, false, 5.001, 1.0 / 60)]
    [InlineData(60, null, false, false, 4.0, 1.0 / 60)]
    [InlineData(60, null, false, false, 7.0, 0.1)]
    [InlineData(50, null, false, true, Idle, 0.02)]
    [InlineData(50, null, true, false, Idle, 0.1)]
    [InlineData(60, 30, false, true, Idle, 1.0 / 30)]
    public void TheNextFrameFollowsWhatTheGameWaitsForAndThePicture(int rate, int? retargeted, bool changedBefore, bool changed, double wakeTime, double expectedGap)
    {
        var pacer = new FramePacer(rate);
        if (retargeted is { } target)
            pacer.ActiveRate = target;
        pacer.FrameRan(now: 9.98, changedBefore);
        pacer.FrameRan(now: 10, changed);

        Assert.Equal(10 + expectedGap, pacer.NextFrameAt(wakeTime, clockTime: 5), 9);
    }

    [Theory]
    // now (the last frame ran at 10, the next is due 0.1 s later), whether input can wake the loop,
    // whether a sound plays -> sleep: a still screen waits 0.1 s, polling for input 1/60 s, a playing sound 0.02 s
    [InlineData(10, true, false, 0.1)]
    [InlineData(10, false, false, 1.0 / 60)]
    [InlineData(10, true, true, 0.02)]
    [InlineData(10, false, true, 1.0 / 60)]
    [InlineData(11, true, false, 0)]
    public void SleepsAreCutShortByWhatCannotWait(double now, bool inputWakes, bool audioBusy, double expected)
    {
        var pacer = new FramePacer(60);
        pacer.FrameRan(now: 10, pictureChanged: false);

        Assert.Equal(expected, pacer.SleepTime(now, Idle, clockTime: 5, inputWakes, audioBusy), 9);
    }
}
