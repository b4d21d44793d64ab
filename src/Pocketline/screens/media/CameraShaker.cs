using System.Numerics;
using Game;
using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Video;

/// <summary>Sways its object like a phone held in the hand: two slow sines of different speed, scaled by a curve over time; held still when the player asks for calm motion.</summary>
public sealed class CameraShaker : Component
{
    public ValueCurve ShakeForce = new(new CurveKey(0, 1));

    public Vector2 MaxOffset = new(28, 48);

    private bool isPaused;
    private float timeOffset;

    /// <summary>Scale of the vertical sway; the live player sets it from the picture's height.</summary>
    public float FactorY { get; set; } = 1;

    public bool IsPaused
    {
        get => isPaused;
        set => isPaused = value;
    }

    public void Pause() => isPaused = true;

    public void Resume() => isPaused = false;

    protected internal override void OnEnable() => isPaused = false;

    protected internal override void Update()
    {
        var deltaTime = (float)EngineTime.DeltaTime;
        // Standing the shake clock still while paused lets the sway go on from the same phase.
        if (isPaused)
            timeOffset -= deltaTime;
        var t = (float)EngineTime.Now + timeOffset;
        var force = ShakeForce.Evaluate(t * 0.15f);
        if (GetComponent<LayoutRect>() is not { } rect)
            return;
        if (GameSettings.ReduceMotion)
        {
            rect.AnchoredPosition = Vector2.Zero;
            return;
        }
        rect.AnchoredPosition = new Vector2(
            MathF.Sin(1.45f * t) * force * MaxOffset.X,
            MathF.Sin((1.65f * t) + 0.75f) * force * MaxOffset.Y * FactorY);
    }
}
