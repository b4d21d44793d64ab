using System.Collections;

namespace Pocketline.Platform;

/// <summary>A running timed routine. Nested enumerators run on its stack in the same frame.</summary>
public sealed class Routine
{
    /// <summary>Time comparisons allow this much for floating-point rounding of frame times.</summary>
    internal const double TimeTolerance = 1e-9;

    private readonly Stack<IEnumerator> stack = new();
    private long resumeFrame;
    private double resumeTime = double.NegativeInfinity;
    private Routine? awaited;
    private Func<bool>? until;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    public Component Owner { get; }

    public bool IsRunning { get; private set; } = true;

    internal void Finish()
    {
        IsRunning = false;
        stack.Clear();
        awaited = null;
        until = null;
    }

    /// <summary>
    /// The clock time from which the routine has work: minus infinity after a one-frame wait,
    /// the end of a timed wait, plus infinity while it waits on a condition or another routine
    /// (those are re-tested in whatever frames run).
    /// </summary>
    internal double WakeTime
    {
        get
        {
            if (!IsRunning || until != null || awaited is { IsRunning: true })
                return double.PositiveInfinity;
            return resumeTime;
        }
    }

    internal bool IsDue(long frame, double time)
    {
        if (!IsRunning || frame < resumeFrame || time + TimeTolerance < resumeTime)
            return false;
        if (awaited != null && awaited.IsRunning)
            return false;
        return until == null || GameHost.Guard(Owner, until);
    }

    /// <summary>Runs the routine until it waits again or ends.</summary>
    internal void Step(long frame, double time)
    {
        awaited = null;
        until = null;
        resumeTime = double.NegativeInfinity;
        while (IsRunning)
        {
            var top = stack.Peek();
            if (!TryMoveNext(top, out var moved))
                return;
            if (!moved)
            {
                stack.Pop();
                if (stack.Count == 0)
                    Finish();
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                case Routine other when !other.IsRunning:
                    continue;
                default:
                    Suspend(top.Current, frame, time);
                    return;
            }
        }
    }

    private bool TryMoveNext(IEnumerator top, out bool moved)
    {
        try
        {
            moved = top.MoveNext();
            return true;
        }
        catch (Exception exception)
        {
            moved = false;
            GameHost.Current?.ReportFault(Owner, exception);
            Finish();
            return false;
        }
    }

    private void Suspend(object? instruction, long frame, double time)
    {
        resumeFrame = frame + 1;
        switch (instruction)
        {
            case WaitSeconds wait:
                resumeTime = time + wait.Seconds;
                break;
            case WaitUntil wait:
                until = wait.Condition;
                break;
            case Routine other:
                awaited = other;
                break;
        }
    }
}
