namespace Pocketline.Platform;

/// <summary>
/// An authored curve: values at chosen times, straight lines between them, and the end values
/// held beyond the first and the last point. Points may be given in any order.
/// </summary>
public sealed class ValueCurve
{
    public ValueCurve(params CurveKey[] keys)
    {
        Keys = [.. keys];
    }

    public List<CurveKey> Keys { get; }

    /// <summary>The curve's value at the time; 0 for a curve without points.</summary>
    public float Evaluate(float time)
    {
        CurveKey? before = null;
        CurveKey? after = null;
        foreach (var key in Keys)
        {
            if (key.Time <= time && (before == null || key.Time > before.Value.Time))
                before = key;
            if (key.Time >= time && (after == null || key.Time < after.Value.Time))
                after = key;
        }
        if (before is not { } from)
            return after?.Value ?? 0;
        if (after is not { } to || to.Time == from.Time)
            return from.Value;
        var t = (time - from.Time) / (to.Time - from.Time);
        return from.Value + ((to.Value - from.Value) * t);
    }
}
