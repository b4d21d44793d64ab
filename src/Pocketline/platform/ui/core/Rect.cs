using System.Globalization;
using System.Numerics;

namespace Pocketline.Platform.UI;

/// <summary>
/// An axis-aligned rectangle in canvas units. The UI measures y downward: (X, Y) is the top left
/// corner, and Bottom is below Top.
/// </summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public static readonly Rect Empty = new(0, 0, 0, 0);

    public float Left => X;

    public float Top => Y;

    public float Right => X + Width;

    public float Bottom => Y + Height;

    public Vector2 Position => new(X, Y);

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => new(X + (Width / 2), Y + (Height / 2));

    public bool IsEmpty => Width <= 0 || Height <= 0;

    public static Rect FromEdges(float left, float top, float right, float bottom) =>
        new(left, top, right - left, bottom - top);

    /// <summary>Edges count as inside on the top-left and outside on the bottom-right, so neighbours never share a point.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X < Right && point.Y >= Y && point.Y < Bottom;

    public bool Overlaps(Rect other) => other.X < Right && other.Right > X && other.Y < Bottom && other.Bottom > Y;

    /// <summary>The common part of both rectangles; zero-sized when they do not meet.</summary>
    public Rect Intersect(Rect other)
    {
        var left = Math.Max(X, other.X);
        var top = Math.Max(Y, other.Y);
        var right = Math.Max(left, Math.Min(Right, other.Right));
        var bottom = Math.Max(top, Math.Min(Bottom, other.Bottom));
        return FromEdges(left, top, right, bottom);
    }

    /// <summary>The smallest rectangle holding both; an empty one adds nothing.</summary>
    public Rect Union(Rect other)
    {
        if (IsEmpty)
            return other;
        if (other.IsEmpty)
            return this;
        return FromEdges(Math.Min(X, other.X), Math.Min(Y, other.Y), Math.Max(Right, other.Right), Math.Max(Bottom, other.Bottom));
    }

    public Rect Inflate(float margin) => new(X - margin, Y - margin, Width + (2 * margin), Height + (2 * margin));

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"({X:0.##}, {Y:0.##}, {Width:0.##} x {Height:0.##})");
}
