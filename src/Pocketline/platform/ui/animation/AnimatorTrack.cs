namespace Pocketline.Platform.UI;

/// <summary>
/// One animated property of an <see cref="Animator"/>, following a boolean parameter: its progress
/// runs from 0 (parameter false, hidden) to 1 (parameter true, shown) over
/// <see cref="Duration"/> seconds of game time, and back.
/// </summary>
public abstract class AnimatorTrack
{
    private bool needsApply = true;

    public string Parameter { get; init; } = "Visible";

    public float Duration { get; init; } = 0.25f;

    public Easing Easing { get; init; } = Easing.EaseOut;

    public float Progress { get; private set; }

    internal bool IsMoving(bool shown) => Progress != (shown ? 1f : 0f);

    internal void Advance(bool shown, float deltaTime)
    {
        if (!needsApply && !IsMoving(shown))
            return;
        needsApply = false;
        var target = shown ? 1f : 0f;
        var step = Duration <= 0 || UiMotion.IsReduced() ? 1f : deltaTime / Duration;
        Progress = Progress < target ? Math.Min(target, Progress + step) : Math.Max(target, Progress - step);
        Apply(EasingCurves.Apply(Easing, Progress), shown);
    }

    /// <summary>Jumps to the end state for the parameter's value.</summary>
    internal void Snap(bool shown)
    {
        Progress = shown ? 1f : 0f;
        needsApply = false;
        Apply(Progress, shown);
    }

    internal void MarkParameterChanged(bool shown)
    {
        needsApply = true;
        OnParameterChanged(shown);
    }

    /// <summary>Runs as soon as the parameter is set, before the next frame moves the track.</summary>
    protected virtual void OnParameterChanged(bool shown)
    {
    }

    /// <summary>Shows the eased progress (0 hidden, 1 shown) on the target.</summary>
    protected abstract void Apply(float eased, bool shown);
}
