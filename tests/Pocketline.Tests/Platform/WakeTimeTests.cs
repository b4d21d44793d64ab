/*
 * Checks the time at which a host says it next needs a frame. Positive infinity means nothing is
 * due, negative infinity means a frame is wanted at once, and a finite value is a point on the
 * game clock. Tests run one frame first, so that start-up work is done, then start routines and
 * read WakeTime between frames.
 */
using System.Collections;
using Pocketline.Platform;

namespace Pocketline.Tests.Platform;

public class WakeTimeTests
{
    [Fact]
    public void AnIdleGameWantsNoFrame()
    {
        using var fixture = new HostFixture(scene => scene.CreateObject("p").AddComponent<Probe>());
        fixture.Host.RunFrame();

        Assert.Equal(double.PositiveInfinity, fixture.Host.WakeTime);
    }

    [Fact]
    public void TimedWaitsWakeTheGameAtTheirEarliestEnd()
    {
        Probe probe = null!;
        using var fixture = new HostFixture(scene => probe = scene.CreateObject("p").AddComponent<Probe>(), step: 0.1);
        fixture.Host.RunFrame();
        var start = fixture.Clock.Time;

        probe.StartRoutine(Wait(3));
        probe.StartRoutine(Wait(0.5));

        // Two waits are pending and the shorter decides. Once it has ended, the three second wait
        // is left, still measured from the original start.
        Assert.Equal(start + 0.5, fixture.Host.WakeTime, 9);
        fixture.Host.RunFor(0.5);
        Assert.Equal(start + 3, fixture.Host.WakeTime, 9);
    }

    [Fact]
    public void AOneFrameWaitOrAPostedContinuationWantsTheNextFrameAtOnce()
    {
        Probe probe = null!;
        using var fixture = new HostFixture(scene => probe = scene.CreateObject("p").AddComponent<Probe>());
        fixture.Host.RunFrame();

        probe.StartRoutine(OneFrame());
        Assert.Equal(double.NegativeInfinity, fixture.Host.WakeTime);
        fixture.Host.RunFrame();
        // The frame ended the routine, so nothing is pending any more.
        Assert.Equal(double.PositiveInfinity, fixture.Host.WakeTime);

        // A posted callback counts as work even when it does nothing, since only a frame can run
        // it.
        fixture.Host.Context.Post(_ => { }, null);
        Assert.Equal(double.NegativeInfinity, fixture.Host.WakeTime);
    }

    [Fact]
    public void WaitingOnAConditionIsIdleButWaitingOnAFinishedRoutineIsNot()
    {
        Probe probe = null!;
        using var fixture = new HostFixture(scene => probe = scene.CreateObject("p").AddComponent<Probe>(), step: 0.1);
        fixture.Host.RunFrame();
        var flag = false;

        probe.StartRoutine(Until(() => flag));
        // The condition is not watched between frames, so an unmet WaitUntil asks for no frame by
        // itself.
        Assert.Equal(double.PositiveInfinity, fixture.Host.WakeTime);

        Routine inner = null!;
        probe.StartRoutine(Outer());
        Assert.Equal(fixture.Clock.Time + 0.2, fixture.Host.WakeTime, 9);
        fixture.Host.RunFor(0.2);
        Assert.False(inner.IsRunning);
        // The waiter still has to be resumed although the inner routine is over; reporting idle
        // here would leave it stuck.
        Assert.Equal(double.NegativeInfinity, fixture.Host.WakeTime);

        // The inner routine is resumed after its waiter, so the waiter sees it end one frame later.
        IEnumerator Outer()
        {
            // The assignment keeps the handle for the assertions and yields the same routine, so
            // the outer one waits on it.
            yield return inner = probe.StartRoutine(Wait(0.2));
            yield return new WaitUntil(() => false);
        }
    }

    private static IEnumerator Wait(double seconds)
    {
        yield return new WaitSeconds(seconds);
    }

    private static IEnumerator OneFrame()
    {
        yield return null;
    }

    private static IEnumerator Until(Func<bool> condition)
    {
        yield return new WaitUntil(condition);
    }
}
