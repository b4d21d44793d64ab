/*
 * Each hook appends the object's name and a hook word, such as "a.start", so recorders that share
 * a list leave one ordered trace.
 */
using Pocketline.Platform;

namespace Pocketline.Tests.Platform;

/// <summary>A component that writes each hook it receives into a shared journal.</summary>
internal sealed class Recorder : Component
{
    /// <summary>
    /// Replace this in the AddComponent callback; later is too late to catch the create and enable
    /// entries.
    /// </summary>
    public List<string> Journal = [];

    public Action<Recorder>? OnStartAction;

    protected internal override void OnCreate() => Journal.Add($"{Name}.create");

    protected internal override void OnStart()
    {
        // Written before the action runs, so the entry stays even if the action throws.
        Journal.Add($"{Name}.start");
        OnStartAction?.Invoke(this);
    }

    protected internal override void OnEnable() => Journal.Add($"{Name}.enable");

    protected internal override void OnDisable() => Journal.Add($"{Name}.disable");

    protected internal override void Update() => Journal.Add($"{Name}.update");

    protected internal override void LateUpdate() => Journal.Add($"{Name}.late");

    protected internal override void OnDestroy() => Journal.Add($"{Name}.destroy");
}
