using System.Numerics;

namespace Pocketline.Platform.UI;

/// <summary>Reads and writes one coordinate of a vector by axis, so layout code is written once for both axes.</summary>
internal static class AxisExtensions
{
    public static float Of(this Vector2 vector, Axis axis) => axis == Axis.Horizontal ? vector.X : vector.Y;

    public static Vector2 With(this Vector2 vector, Axis axis, float value) =>
        axis == Axis.Horizontal ? vector with { X = value } : vector with { Y = value };
}
