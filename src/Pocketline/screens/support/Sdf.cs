using System.Numerics;

namespace Windows;

/// <summary>Signed distances (negative inside) of the simple shapes the phone's icons are drawn from.</summary>
public static class Sdf
{
    public static float Circle(Vector2 point, Vector2 center, float radius) => Vector2.Distance(point, center) - radius;

    /// <summary>A rectangle of the given half size with rounded corners.</summary>
    public static float Box(Vector2 point, Vector2 center, Vector2 half, float radius)
    {
        var q = Vector2.Abs(point - center) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
    }

    /// <summary>A line from a to b with round ends, of the given thickness.</summary>
    public static float Segment(Vector2 point, Vector2 a, Vector2 b, float thickness)
    {
        var along = b - a;
        var t = Math.Clamp(Vector2.Dot(point - a, along) / along.LengthSquared(), 0f, 1f);
        return Vector2.Distance(point, a + (along * t)) - (thickness / 2);
    }

    /// <summary>The outline of a shape, of the given thickness, centred on its edge.</summary>
    public static float Outline(float distance, float thickness) => MathF.Abs(distance) - (thickness / 2);

    public static float Union(float a, float b) => MathF.Min(a, b);

    /// <summary>Shape a with shape b cut out of it.</summary>
    public static float Subtract(float a, float b) => MathF.Max(a, -b);

    public static float Intersect(float a, float b) => MathF.Max(a, b);

    /// <summary>A convex polygon whose corners go round in either direction.</summary>
    public static float Polygon(Vector2 point, ReadOnlySpan<Vector2> corners)
    {
        var distance = Vector2.DistanceSquared(point, corners[0]);
        var sign = 1f;
        for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i, i++)
        {
            var edge = corners[j] - corners[i];
            var toPoint = point - corners[i];
            var t = Math.Clamp(Vector2.Dot(toPoint, edge) / edge.LengthSquared(), 0f, 1f);
            distance = MathF.Min(distance, (toPoint - (edge * t)).LengthSquared());
            var crossesUp = point.Y >= corners[i].Y;
            var crossesDown = point.Y < corners[j].Y;
            var leftOf = (edge.X * toPoint.Y) > (edge.Y * toPoint.X);
            if ((crossesUp && crossesDown && leftOf) || (!crossesUp && !crossesDown && !leftOf))
                sign = -sign;
        }
        return sign * MathF.Sqrt(distance);
    }

    /// <summary>The point turned about a centre by an angle in radians (the shape turns the other way).</summary>
    public static Vector2 Rotate(Vector2 point, Vector2 center, float angle)
    {
        var (sin, cos) = MathF.SinCos(angle);
        var d = point - center;
        return center + new Vector2((d.X * cos) - (d.Y * sin), (d.X * sin) + (d.Y * cos));
    }
}
