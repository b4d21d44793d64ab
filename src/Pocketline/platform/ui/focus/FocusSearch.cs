using System.Numerics;

namespace Pocketline.Platform.UI;

/// <summary>
/// Where a step of the focus leads. Tab order is the candidates' order and wraps at both ends. An
/// arrow goes to the nearest control on that side: the gap along the arrow plus twice the gap
/// across it, so the control straight below wins over a nearer one off to the side, and lists
/// and grids step the way they read. Nothing on that side keeps the focus where it is.
/// </summary>
internal static class FocusSearch
{
    public static Button? Find(IReadOnlyList<Button> candidates, Button? from, FocusMove move)
    {
        if (candidates.Count == 0)
            return null;
        var at = from == null ? -1 : IndexOf(candidates, from);
        if (at < 0)
            return candidates[0];
        return move switch
        {
            FocusMove.Next => candidates[(at + 1) % candidates.Count],
            FocusMove.Previous => candidates[(at + candidates.Count - 1) % candidates.Count],
            _ => Nearest(candidates, from!, Direction(move)) ?? from,
        };
    }

    private static Button? Nearest(IReadOnlyList<Button> candidates, Button from, Vector2 direction)
    {
        var origin = RectOf(from);
        Button? best = null;
        var bestScore = float.MaxValue;
        for (var i = 0; i < candidates.Count; i++)
        {
            var candidate = candidates[i];
            if (candidate == from)
                continue;
            var rect = RectOf(candidate);
            if (Vector2.Dot(rect.Center - origin.Center, direction) <= 1)
                continue;
            var score = Gap(origin, rect, direction) + (2 * Gap(origin, rect, new Vector2(direction.Y, direction.X)));
            if (score < bestScore)
                (best, bestScore) = (candidate, score);
        }
        return best;
    }

    /// <summary>The empty space between the rectangles along an axis (or its opposite), 0 where they overlap.</summary>
    private static float Gap(Rect a, Rect b, Vector2 axis)
    {
        var (aLow, aHigh, bLow, bHigh) = axis.X != 0 ? (a.Left, a.Right, b.Left, b.Right) : (a.Top, a.Bottom, b.Top, b.Bottom);
        return Math.Max(0, Math.Max(bLow - aHigh, aLow - bHigh));
    }

    private static Vector2 Direction(FocusMove move) => move switch
    {
        FocusMove.Up => new(0, -1),
        FocusMove.Down => new(0, 1),
        FocusMove.Left => new(-1, 0),
        _ => new(1, 0),
    };

    private static Rect RectOf(Button button) => UiTree.RectOf(button.SceneObject)?.WorldRect ?? Rect.Empty;

    private static int IndexOf(IReadOnlyList<Button> candidates, Button button)
    {
        for (var i = 0; i < candidates.Count; i++)
        {
            if (candidates[i] == button)
                return i;
        }
        return -1;
    }
}
