using System.Collections;

namespace Pocketline.Platform;

/// <summary>
/// Behaviour attached to a scene object. The host calls the hooks in the order written down on
/// <see cref="GameHost"/>. A component is "live" while it is created, enabled and its object is
/// active in a loaded scene; only live components get <see cref="Update"/> and
/// <see cref="LateUpdate"/>.
/// </summary>
public abstract class Component
{
    private readonly FrameHooks hooks;
    private bool enabled = true;

    protected Component() => hooks = ComponentHooks.Of(GetType());

    /// <summary>The object the component sits on; set when it is added.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    public string Name => SceneObject.Name;

    /// <summary>
    /// A disabled component gets no per-frame hooks. Its routines keep running: routines stop only
    /// with their object, so code that must stop on disable checks <c>Enabled</c> itself.
    /// </summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            if (value)
                TryBecomeLive();
            else
                BecomeDead();
        }
    }

    public bool IsActiveAndEnabled => IsLive;

    public bool IsDestroyed { get; private set; }

    internal bool IsCreated { get; private set; }

    internal bool IsStarted { get; set; }

    internal bool IsLive { get; private set; }

    internal int LiveVersion { get; private set; }

    internal bool DestroyQueued { get; set; }

    internal bool HasUpdate => (hooks & FrameHooks.Update) != 0;

    internal bool HasLateUpdate => (hooks & FrameHooks.LateUpdate) != 0;

    /// <summary>Runs once, the first time the object is active in a loaded scene.</summary>
    protected internal virtual void OnCreate()
    {
    }

    /// <summary>Runs once, at the start of the first frame in which the component is live.</summary>
    protected internal virtual void OnStart()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    /// <summary>
    /// Starts a routine and runs it at once up to its first wait. A routine yields <c>null</c> to
    /// wait one frame, a <see cref="WaitSeconds"/>, a <see cref="WaitUntil"/>, another
    /// <see cref="Routine"/> to wait for its end, or an <see cref="IEnumerator"/> to run it nested.
    /// </summary>
    public Routine StartRoutine(IEnumerator body)
    {
        var routine = new Routine(this, body);
        var host = GameHost.Current;
        if (host == null || !SceneObject.ActiveInHierarchy)
        {
            Log.Warning($"Routine not started: {SceneObject.Name} is not active");
            routine.Finish();
            return routine;
        }
        host.Routines.Start(routine);
        return routine;
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine != null && routine.Owner == this)
            routine.Finish();
    }

    public void StopAllRoutines() => GameHost.Current?.Routines.StopAll(this);

    /// <summary>Removes the component at the end of the frame.</summary>
    public void Destroy()
    {
        if (IsDestroyed || DestroyQueued)
            return;
        var host = GameHost.Current;
        if (host == null || SceneObject.Scene == null)
        {
            DestroyNow();
            return;
        }
        DestroyQueued = true;
        host.QueueDestroy(this);
    }

    internal void EnsureCreated()
    {
        if (IsCreated || IsDestroyed)
            return;
        IsCreated = true;
        GameHost.Guard(this, OnCreate);
    }

    internal void TryBecomeLive()
    {
        if (IsLive || IsDestroyed || !enabled || !SceneObject.IsLiveInScene)
            return;
        EnsureCreated();
        if (IsDestroyed || !enabled || !SceneObject.IsLiveInScene || IsLive)
            return;
        IsLive = true;
        LiveVersion++;
        GameHost.Current?.Register(this);
        GameHost.Guard(this, OnEnable);
    }

    internal void BecomeDead()
    {
        if (!IsLive)
            return;
        IsLive = false;
        GameHost.Guard(this, OnDisable);
    }

    internal void DestroyNow()
    {
        if (IsDestroyed)
            return;
        BecomeDead();
        StopAllRoutines();
        if (IsCreated)
            GameHost.Guard(this, OnDestroy);
        IsDestroyed = true;
        SceneObject.RemoveComponent(this);
    }

    public override string ToString() => $"{GetType().Name} on {SceneObject?.Name}";
}
