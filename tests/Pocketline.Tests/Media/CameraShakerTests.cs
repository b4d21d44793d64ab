/*
 * Runs a CameraShaker on a host with a manual clock and compares its rectangle's position with the
 * sway formula, then with its own position across a pause. The private Shaker method builds the
 * object both tests use.
 */
using System.Numerics;
using Pocketline.Platform;
using Pocketline.Platform.UI;
using Pocketline.Tests.Platform;
using Video;

namespace Pocketline.Tests.Media;

public sealed class CameraShakerTests
{
    [Fact]
    public void TheSwayFollowsTwoSinesScaledByTheCurveAndTheVerticalFactor()
    {
        using var host = new HostFixture(_ => { });
        var (shaker, rect) = Shaker(host);
        shaker.FactorY = 0.5f;

        host.Host.RunFor(2);

        // The expectation is worked out from the clock's actual time, not from the 2 seconds asked
        // for. Near t = 2 the curve is read at about 0.3, between its two keys.
        var t = (float)host.Clock.Time;
        var force = shaker.ShakeForce.Evaluate(t * 0.15f);
        Assert.Equal(MathF.Sin(1.45f * t) * force * 28, rect.AnchoredPosition.X, 3);
        Assert.Equal(MathF.Sin((1.65f * t) + 0.75f) * force * 48 * 0.5f, rect.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void WhilePausedTheSwayStandsStillAndItGoesOnFromTheSamePhase()
    {
        using var host = new HostFixture(_ => { });
        var (shaker, rect) = Shaker(host);
        host.Host.RunFor(1);
        var before = rect.AnchoredPosition;
        var steps = new List<Vector2>();

        shaker.Pause();
        host.Host.RunFor(3);
        var frozen = rect.AnchoredPosition;
        shaker.Resume();
        for (var i = 0; i < 3; i++)
        {
            host.Host.RunFrame();
            steps.Add(rect.AnchoredPosition);
        }

        Assert.Equal(before.X, frozen.X, 2);
        Assert.Equal(before.Y, frozen.Y, 2);
        // Had the three paused seconds counted, the horizontal sine would go from sin(1.45), about
        // 0.99, to sin(5.8), about -0.46, a jump of far more than one unit.
        Assert.True(Vector2.Distance(frozen, steps[0]) < 1, $"jumped from {frozen} to {steps[0]}");
        Assert.NotEqual(steps[0], steps[2]);
    }

    private static (CameraShaker Shaker, LayoutRect Rect) Shaker(HostFixture host)
    {
        var node = host.Scene.CreateObject("Sway");
        var rect = node.AddComponent<LayoutRect>();
        var shaker = node.AddComponent<CameraShaker>(component => component.ShakeForce = new ValueCurve(new CurveKey(0, 0.5f), new CurveKey(1, 1)));
        return (shaker, rect);
    }
}
