namespace Pocketline.Platform;

/// <summary>All routines of the host, resumed once per frame in the order they were started.</summary>
internal sealed class RoutineScheduler
{
    private readonly List<Routine> routines = [];

    public int Count => routines.Count;

    public void Start(Routine routine)
    {
        routines.Add(routine);
        var clock = GameHost.Current!.Clock;
        routine.Step(clock.FrameCount, clock.Time);
    }

    /// <summary>The earliest <see cref="Routine.WakeTime"/> of all routines.</summary>
    public double NextWakeTime()
    {
        var earliest = double.PositiveInfinity;
        foreach (var routine in routines)
            earliest = Math.Min(earliest, routine.WakeTime);
        return earliest;
    }

    public void StopAll(Component owner)
    {
        foreach (var routine in routines)
        {
            if (routine.Owner == owner)
                routine.Finish();
        }
    }

    /// <summary>Steps every routine that is due; routines started meanwhile wait for the next frame.</summary>
    public void Resume(long frame, double time)
    {
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = routines[i];
            if (routine.IsDue(frame, time))
                routine.Step(frame, time);
        }
        routines.RemoveAll(routine => !routine.IsRunning);
    }
}
