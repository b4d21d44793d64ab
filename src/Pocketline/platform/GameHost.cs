namespace Pocketline.Platform;

/// <summary>
/// Runs the game: one scene at a time, one frame per <see cref="RunFrame"/>. The program drives it
/// with a <see cref="RealClock"/>; tests drive it with a <see cref="ManualClock"/>.
///
/// Order of one frame:
/// 1. the clock moves to the next frame;
/// 2. input: keys pressed since the last frame become this frame's keys, then the frame-start
///    handlers run (the UI dispatches taps there);
/// 3. <c>OnStart</c> of every live component that has not started yet, in the order they became live
///    (components made live by those calls start in the same frame);
/// 4. <c>Update</c> of every started live component, in the order they last became live;
/// 5. routines that are due, in the order they were started (a routine waiting N seconds resumes
///    in the first frame whose time is at least N seconds after its wait began);
/// 6. continuations posted to the game thread's synchronisation context before this step;
/// 7. <c>LateUpdate</c> of every started live component;
/// 8. destruction of what was destroyed during the frame: <c>OnDisable</c>, then <c>OnDestroy</c>;
/// 9. a scene load asked for during the frame replaces the running scene;
/// 10. the frame-end handlers run (the UI lays out the tree there, so what is drawn after the
///     frame is the state the frame ended in).
///
/// When an object becomes live (its scene is loaded, it is activated, or it is attached under a
/// live parent), each of its components gets <c>OnCreate</c> (once in its life) and then
/// <c>OnEnable</c>, object by object, depth first in child order. Deactivating an object calls
/// <c>OnDisable</c> below it and ends every routine of its components.
/// </summary>
public sealed class GameHost : IDisposable
{
    private readonly Dictionary<string, Action<Scene>> builders = [];
    private readonly List<(Component Component, int Version)> live = [];
    private readonly List<Component> pendingStart = [];
    private readonly List<Component> destroyComponents = [];
    private readonly List<SceneObject> destroyObjects = [];
    private readonly List<Exception> faults = [];
    private readonly SynchronizationContext? previousContext;
    private string? pendingScene;

    public GameHost(IClock clock)
    {
        Clock = clock;
        Current = this;
        GameInput.Reset();
        previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Context);
    }

    /// <summary>The running host; the game has one at a time.</summary>
    public static GameHost? Current { get; private set; }

    public IClock Clock { get; }

    public Scene? ActiveScene { get; private set; }

    public MainThreadSynchronizationContext Context { get; } = new();

    /// <summary>Exceptions thrown by hooks and routines; they are logged and the game goes on.</summary>
    public IReadOnlyList<Exception> Faults => faults;

    /// <summary>Runs at step 2 of every frame, after the keys of the frame are known.</summary>
    public event Action? FrameStarted;

    /// <summary>Runs at step 10 of every frame, once destruction and scene changes are done.</summary>
    public event Action? FrameEnded;

    internal RoutineScheduler Routines { get; } = new();

    /// <summary>
    /// The clock time at which the game next has work of its own, for a program that sleeps
    /// between frames: minus infinity when the next frame has work at once (a routine waiting one
    /// frame, a posted continuation), the earliest end of a timed wait otherwise, plus infinity
    /// when only input can give it work. Routines waiting on a condition count as idle: their
    /// condition is re-tested in whatever frames run.
    /// </summary>
    public double WakeTime =>
        Context.Pending > 0 || pendingStart.Count > 0 ? double.NegativeInfinity : Routines.NextWakeTime();

    public void RegisterScene(string name, Action<Scene> build) => builders[name] = build;

    public bool HasScene(string name) => builders.ContainsKey(name);

    /// <summary>Asks for a scene to replace the running one at the end of the current frame.</summary>
    public void LoadScene(string name)
    {
        if (!builders.ContainsKey(name))
            throw new ArgumentException($"No scene is registered as '{name}'.", nameof(name));
        pendingScene = name;
    }

    /// <summary>Replaces the running scene at once; for starting the game before the first frame.</summary>
    public Scene LoadSceneNow(string name)
    {
        LoadScene(name);
        SwitchScene();
        return ActiveScene!;
    }

    public void RunFrame()
    {
        SynchronizationContext.SetSynchronizationContext(Context);
        Clock.BeginFrame();
        GameInput.BeginFrame();
        Guard(null, () => FrameStarted?.Invoke());
        StartPending();
        UpdateAll(late: false);
        Routines.Resume(Clock.FrameCount, Clock.Time);
        Context.Drain(exception => ReportFault(null, exception));
        UpdateAll(late: true);
        DestroyPending();
        CompactLive();
        SwitchScene();
        Guard(null, () => FrameEnded?.Invoke());
    }

    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++)
            RunFrame();
    }

    /// <summary>Runs frames until the clock has moved on by at least the given seconds.</summary>
    public void RunFor(double seconds)
    {
        var end = Clock.Time + seconds - Routine.TimeTolerance;
        while (Clock.Time < end)
            RunFrame();
    }

    /// <summary>Runs frames until the condition holds (true) or the time limit has passed (false).</summary>
    public bool RunUntil(Func<bool> condition, double timeoutSeconds = 60)
    {
        var end = Clock.Time + timeoutSeconds;
        while (!condition())
        {
            if (Clock.Time >= end)
                return false;
            RunFrame();
        }
        return true;
    }

    public void Dispose()
    {
        ActiveScene?.Unload();
        ActiveScene = null;
        if (Current == this)
            Current = null;
        SynchronizationContext.SetSynchronizationContext(previousContext);
    }

    internal static void Guard(Component? owner, Action hook)
    {
        try
        {
            hook();
        }
        catch (Exception exception)
        {
            if (Current == null)
                throw;
            Current.ReportFault(owner, exception);
        }
    }

    internal static bool Guard(Component owner, Func<bool> condition)
    {
        try
        {
            return condition();
        }
        catch (Exception exception)
        {
            if (Current == null)
                throw;
            Current.ReportFault(owner, exception);
            return false;
        }
    }

    internal void ReportFault(Component? owner, Exception exception)
    {
        faults.Add(exception);
        var where = owner == null ? "the game loop" : owner.ToString();
        Log.Error($"Unhandled exception in {where}: {exception}");
    }

    internal void Register(Component component)
    {
        live.Add((component, component.LiveVersion));
        if (!component.IsStarted)
            pendingStart.Add(component);
    }

    internal void QueueDestroy(Component component) => destroyComponents.Add(component);

    internal void QueueDestroy(SceneObject node) => destroyObjects.Add(node);

    private void StartPending()
    {
        while (pendingStart.Count > 0)
        {
            var batch = pendingStart.ToList();
            pendingStart.Clear();
            foreach (var component in batch)
            {
                if (!component.IsLive || component.IsStarted)
                    continue;
                component.IsStarted = true;
                Guard(component, component.OnStart);
            }
        }
    }

    private void UpdateAll(bool late)
    {
        var count = live.Count;
        for (var i = 0; i < count; i++)
        {
            var (component, version) = live[i];
            if (!component.IsLive || component.LiveVersion != version || !component.IsStarted)
                continue;
            if (late && component.HasLateUpdate)
                Guard(component, component.LateUpdate);
            else if (!late && component.HasUpdate)
                Guard(component, component.Update);
        }
    }

    private void DestroyPending()
    {
        while (destroyComponents.Count > 0 || destroyObjects.Count > 0)
        {
            var components = destroyComponents.ToList();
            var objects = destroyObjects.ToList();
            destroyComponents.Clear();
            destroyObjects.Clear();
            foreach (var component in components)
                component.DestroyNow();
            foreach (var node in objects)
                node.DestroyNow();
        }
    }

    private void CompactLive() =>
        live.RemoveAll(entry => !entry.Component.IsLive || entry.Component.LiveVersion != entry.Version);

    private void SwitchScene()
    {
        if (pendingScene == null)
            return;
        var name = pendingScene;
        pendingScene = null;
        ActiveScene?.Unload();
        DestroyPending();
        CompactLive();
        var scene = new Scene(name);
        ActiveScene = scene;
        builders[name](scene);
        scene.MarkLoaded();
    }
}
