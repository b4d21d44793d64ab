using System.Numerics;

namespace Pocketline.Platform.UI;

/// <summary>Maps a point of an object's own rectangle space (top left = 0, 0) to canvas units.</summary>
internal readonly record struct UiTransform(Vector2 Scale, Vector2 Offset)
{
    public static readonly UiTransform Identity = new(Vector2.One, Vector2.Zero);

    public Vector2 Apply(Vector2 point) => Offset + (Scale * point);

    /// <summary>The transform of a child placed at <paramref name="position"/> with its own scale about its pivot.</summary>
    public UiTransform Child(Vector2 position, Vector2 size, Vector2 pivot, Vector2 scale)
    {
        var origin = position + (pivot * size * (Vector2.One - scale));
        return new(Scale * scale, Apply(origin));
    }
}
