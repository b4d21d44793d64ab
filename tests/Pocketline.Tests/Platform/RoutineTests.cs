/*
 * Checks how routines started on a component advance with the host's frames. Most tests put a
 * Probe in a scene, start an iterator on it, run a set number of frames and look at counters or at
 * the frame number the iterator noted. StartRoutine runs the body at once up to its first yield,
 * so expected counts include one step taken before any frame. The last test covers async methods,
 * whose continuations the host runs during a frame.
 */
using System.Collections;
using Pocketline.Platform;

namespace Pocketline.Tests.Platform;

public class RoutineTests
{
    /// <summary>
    /// The expected count is the first whole number of frames that covers the wait: with a 0.4
    /// step, three frames give 1.2 seconds and four give 1.6, so a 1.5 second wait takes 4. A wait
    /// of zero still takes one frame.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 60, 1.5, 90)]
    [InlineData(1.0 / 60, 0.25, 15)]
    [InlineData(0.1, 1.5, 15)]
    [InlineData(0.4, 1.5, 4)]
    [InlineData(1.0 / 30, 0.0, 1)]
    public void AWaitResumesOnTheFirstFrameAtOrAfterItsTime(double step, double seconds, long framesLater)
    {
        Probe probe = null!;
        using var fixture = new HostFixture(scene => probe = scene.CreateObject("p").AddComponent<Probe>(), step);
        fixture.Host.RunFrame();
        var startFrame = EngineTime.FrameCount;
        // Frame numbers are not negative, so -1 marks a routine that has not resumed yet.
        long resumedAt = -1;
        probe.StartRoutine(Wait());

        fixture.Host.RunUntil(() => resumedAt >= 0, 10);

        Assert.Equal(startFrame + framesLater, resumedAt);

        IEnumerator Wait()
        {
            yield return new WaitSeconds(seconds);
            resumedAt = EngineTime.FrameCount;
        }
    }

    [Fact]
    public void ARoutineRunsAtOnceUpToItsFirstWait()
    {
        Probe probe = null!;
        using var fixture = new HostFixture(scene => probe = scene.CreateObject("p").AddComponent<Probe>());
        var steps = new List<string>();

        probe.StartRoutine(Body());

        // No frame has run yet, so "before" was written inside the StartRoutine call itself.
        Assert.Equal(["before"], steps);
        fixture.Host.RunFrame();
        Assert.Equal(["before", "after"], steps);

        IEnumerator Body()
        {
            steps.Add("before");
            yield return null;
            steps.Add("after");
        }
    }

    [Fact]
    public void NestedRoutinesRunInsideTheirParentAndHandBackInTheSameFrame()
    {
        Probe probe = null!;
        using var fixture = new HostFixture(scene => probe = scene.CreateObject("p").AddComponent<Probe>());
        var steps = new List<string>();

        probe.StartRoutine(Outer());
        fixture.Host.RunFrames(2);

        // "inner 1" and "outer 1" share frame 1: when the inner iterator ends, its parent goes on
        // immediately instead of losing a frame.
        Assert.Equal(["outer 0", "inner 0", "inner 1 @1", "outer 1 @1", "outer 2 @2"], steps);

        IEnumerator Outer()
        {
            steps.Add("outer 0");
            yield return Inner();
            steps.Add($"outer 1 @{EngineTime.FrameCount}");
            yield return null;
            steps.Add($"outer 2 @{EngineTime.FrameCount}");
        }

        IEnumerator Inner()
        {
            steps.Add("inner 0");
            yield return null;
            steps.Add($"inner 1 @{EngineTime.FrameCount}");
        }
    }

    [Fact]
    public void WaitingForAnotherRoutineResumesAfterItEnds()
    {
        Probe probe = null!;
        using var fixture = new HostFixture(scene => probe = scene.CreateObject("p").AddComponent<Probe>());
        long doneAt = -1;
        // The first yield is reached inside this call, frames 1 and 2 reach the other two, and
        // frame 3 leaves the loop and ends the routine.
        var inner = probe.StartRoutine(Frames(3));

        // Must start after the inner routine: routines resume in starting order, so the waiter is
        // looked at once the inner one has already ended in that frame.
        probe.StartRoutine(Await());
        fixture.Host.RunFrames(6);

        // The inner routine ends in frame 3; the waiter was started after it, so it sees the end
        // in the same frame.
        Assert.False(inner.IsRunning);
        Assert.Equal(3, doneAt);

        IEnumerator Await()
        {
            yield return inner;
            doneAt = EngineTime.FrameCount;
        }

        static IEnumerator Frames(int count)
        {
            for (var i = 0; i < count; i++)
                yield return null;
        }
    }

    [Fact]
    public void WaitUntilPollsEachFrame()
    {
        Probe probe = null!;
        using var fixture = new HostFixture(scene => probe = scene.CreateObject("p").AddComponent<Probe>());
        var open = false;
        var passed = false;
        probe.StartRoutine(Gate());

        fixture.Host.RunFrames(5);
        Assert.False(passed);
        // The flag changes between frames, so the routine can only notice it when the next frame
        // evaluates the condition.
        open = true;
        fixture.Host.RunFrame();

        Assert.True(passed);

        IEnumerator Gate()
        {
            yield return new WaitUntil(() => open);
            passed = true;
        }
    }

    [Fact]
    public void DeactivatingTheObjectEndsItsRoutinesForGood()
    {
        Probe probe = null!;
        using var fixture = new HostFixture(scene =>
        {
            var parent = scene.CreateObject("parent");
            probe = new SceneObject("child", parent).AddComponent<Probe>();
        });
        var ticks = 0;
        var routine = probe.StartRoutine(Forever());

        // Switching off the parent is enough; the child's own active flag is not touched.
        probe.SceneObject.Parent!.SetActive(false);
        fixture.Host.RunFrames(3);
        probe.SceneObject.Parent!.SetActive(true);
        fixture.Host.RunFrames(3);

        Assert.False(routine.IsRunning);
        // The single tick dates from StartRoutine. Neither the inactive frames nor the ones after
        // reactivation add to it, so a routine has to be started again by hand.
        Assert.Equal(1, ticks);

        IEnumerator Forever()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
    }

    [Fact]
    public void DestroyingTheObjectEndsItsRoutines()
    {
        Probe probe = null!;
        using var fixture = new HostFixture(scene => probe = scene.CreateObject("p").AddComponent<Probe>());
        var routine = probe.StartRoutine(Endless());

        probe.SceneObject.Destroy();
        // Destruction is carried out at the end of a frame, so at least one has to run before the
        // routine is seen to end.
        fixture.Host.RunFrames(2);

        Assert.False(routine.IsRunning);

        static IEnumerator Endless()
        {
            while (true)
                yield return null;
        }
    }

    [Fact]
    public void StopRoutineEndsOnlyThatRoutine()
    {
        Probe probe = null!;
        using var fixture = new HostFixture(scene => probe = scene.CreateObject("p").AddComponent<Probe>());
        var a = 0;
        var b = 0;
        var first = probe.StartRoutine(Tick(() => a++));
        probe.StartRoutine(Tick(() => b++));

        // Stopping comes before any frame, so the first routine keeps just its immediate tick: a
        // is 1, while b is 1 plus 2 frames.
        probe.StopRoutine(first);
        fixture.Host.RunFrames(2);

        Assert.Equal(1, a);
        Assert.Equal(3, b);

        static IEnumerator Tick(Action tick)
        {
            while (true)
            {
                tick();
                yield return null;
            }
        }
    }

    [Fact]
    public void AnAwaitedStepResumesOnTheGameThreadInALaterFrame()
    {
        Probe probe = null!;
        using var fixture = new HostFixture(scene => probe = scene.CreateObject("p").AddComponent<Probe>());
        var gameThread = Environment.CurrentManagedThreadId;
        var resumedFrame = -1L;
        var resumedThread = -1;

        // The call returns at the first await with the rest still pending, which is why the frame
        // is still -1 on the next line.
        var task = Step();
        Assert.Equal(-1L, resumedFrame);
        fixture.Host.RunFrames(2);

        Assert.True(task.IsCompletedSuccessfully);
        // Frame 1 is the first one run after the call, so the continuation waits no longer than
        // that.
        Assert.Equal(1, resumedFrame);
        Assert.Equal(gameThread, resumedThread);

        async Task Step()
        {
            // Task.Yield posts the rest of the method to the current synchronization context; with
            // none installed it would go to the thread pool and the thread check could fail.
            await Task.Yield();
            resumedFrame = EngineTime.FrameCount;
            resumedThread = Environment.CurrentManagedThreadId;
        }
    }
}
