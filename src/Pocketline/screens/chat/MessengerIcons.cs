/*
 * Draws the messenger's icons from geometric tests instead of image files. Each property passes
 * Get a name and a function that tells whether a point lies inside the shape; on the first request
 * Render asks Coverage for each pixel's share of inside points and stores it as alpha, and later
 * requests get the same Picture from the cache. The cache takes no lock, so use the icons from one
 * thread.
 */
using System.Numerics;
using Pocketline.Platform;

namespace Windows.Chat;

/// <summary>
/// The messenger's small glyphs, drawn once in white at run time so that any element can tint
/// them and no icon files have to ship with every story. Shapes are described in a unit square
/// (y downward) and rendered with 4 x 4 samples per pixel for smooth edges.
/// </summary>
public static class MessengerIcons
{
    /// <summary>
    /// One icon costs 64 x 64 x 16 = 65,536 calls of its shape function, paid on first use only.
    /// </summary>
    private const int Size = 64;
    private const int Samples = 4;

    /// <summary>
    /// The name alone is the key, so two shapes sharing a name would both show whichever was drawn
    /// first.
    /// </summary>
    private static readonly Dictionary<string, Picture> drawn = new(StringComparer.Ordinal);

    public static Picture Play => Get("Play", p => InTriangle(p, new(0.3f, 0.2f), new(0.3f, 0.8f), new(0.8f, 0.5f)));

    public static Picture Pause => Get("Pause", p => InBox(p, 0.26f, 0.2f, 0.42f, 0.8f) || InBox(p, 0.58f, 0.2f, 0.74f, 0.8f));

    /// <summary>Show the transcript: lines of text.</summary>
    public static Picture Expand => Get("Expand", p =>
        InBox(p, 0.18f, 0.26f, 0.82f, 0.36f) || InBox(p, 0.18f, 0.45f, 0.82f, 0.55f) || InBox(p, 0.18f, 0.64f, 0.58f, 0.74f));

    /// <summary>Back to the voice player: a chevron pointing up.</summary>
    public static Picture Collapse => Get("Collapse", p => Stroke(p, 0.1f, new(0.22f, 0.64f), new(0.5f, 0.36f), new(0.78f, 0.64f)));

    /// <summary>
    /// The frame is a rounded box minus a smaller one, 0.08 thick on each side (0.18 - 0.1); the
    /// triangle and circle are then added inside the hole.
    /// </summary>
    public static Picture Photo => Get("Photo", p =>
        (InRoundBox(p, 0.1f, 0.2f, 0.9f, 0.8f, 0.08f) && !InRoundBox(p, 0.18f, 0.28f, 0.82f, 0.72f, 0.03f))
        || InTriangle(p, new(0.22f, 0.68f), new(0.45f, 0.4f), new(0.66f, 0.68f))
        || InCircle(p, new(0.66f, 0.42f), 0.07f));

    public static Picture Video => Get("Video", p =>
        InRoundBox(p, 0.08f, 0.26f, 0.64f, 0.74f, 0.08f) || InTriangle(p, new(0.66f, 0.5f), new(0.92f, 0.28f), new(0.92f, 0.72f)));

    public static Picture Message => Get("Message", p =>
        InRoundBox(p, 0.1f, 0.16f, 0.9f, 0.7f, 0.16f) || InTriangle(p, new(0.24f, 0.6f), new(0.44f, 0.66f), new(0.2f, 0.88f)));

    public static Picture Forward => Get("Forward", p => Stroke(p, 0.1f, new(0.38f, 0.22f), new(0.66f, 0.5f), new(0.38f, 0.78f)));

    private static Picture Get(string name, Func<Vector2, bool> inside)
    {
        if (drawn.TryGetValue(name, out var picture))
            return picture;
        picture = new Picture(Render(inside), "Icon " + name);
        drawn[name] = picture;
        return picture;
    }

    private static PictureData Render(Func<Vector2, bool> inside)
    {
        var data = new PictureData(Size, Size);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var coverage = Coverage(inside, x, y);
                // Rows are stored from the bottom up; shapes are described from the top down.
                var at = (((Size - 1 - y) * Size) + x) * 4;
                // Colour is white even where nothing is drawn, and alpha alone carries the shape,
                // so tinted edges don't pick up a dark fringe. With 8 of 16 samples inside, 0.5 *
                // 255 = 127.5 is stored as 128.
                data.Rgba[at] = 255;
                data.Rgba[at + 1] = 255;
                data.Rgba[at + 2] = 255;
                data.Rgba[at + 3] = (byte)Math.Round(coverage * 255);
            }
        }
        return data;
    }

    private static float Coverage(Func<Vector2, bool> inside, int x, int y)
    {
        var hits = 0;
        for (var sy = 0; sy < Samples; sy++)
        {
            for (var sx = 0; sx < Samples; sx++)
            {
                // Samples sit at the centres of a 4 x 4 grid, at 0.125, 0.375, 0.625 and 0.875 of
                // the pixel; dividing by Size brings them into the unit square.
                var point = new Vector2((x + ((sx + 0.5f) / Samples)) / Size, (y + ((sy + 0.5f) / Samples)) / Size);
                if (inside(point))
                    hits++;
            }
        }
        return hits / (float)(Samples * Samples);
    }

    private static bool InCircle(Vector2 p, Vector2 centre, float radius) => Vector2.DistanceSquared(p, centre) <= radius * radius;

    private static bool InBox(Vector2 p, float left, float top, float right, float bottom) =>
        p.X >= left && p.X <= right && p.Y >= top && p.Y <= bottom;

    private static bool InRoundBox(Vector2 p, float left, float top, float right, float bottom, float radius)
    {
        if (!InBox(p, left, top, right, bottom))
            return false;
        // Clamping to the box shrunk by the radius leaves points along the straight sides within
        // reach and cuts only the corners. For Message, corner (0.1, 0.16) clamps to (0.26, 0.32),
        // about 0.226 away and beyond the radius 0.16, so it is outside. The radius must not
        // exceed half the shorter side, or Math.Clamp throws.
        var nearest = new Vector2(Math.Clamp(p.X, left + radius, right - radius), Math.Clamp(p.Y, top + radius, bottom - radius));
        return InCircle(p, nearest, radius);
    }

    /// <summary>
    /// A point is inside when it isn't on opposite sides of two edges. Corners may therefore be
    /// listed in either direction, and a point on an edge, where the product is 0, counts as
    /// inside.
    /// </summary>
    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        var d1 = Cross(p, a, b);
        var d2 = Cross(p, b, c);
        var d3 = Cross(p, c, a);
        var negative = d1 < 0 || d2 < 0 || d3 < 0;
        var positive = d1 > 0 || d2 > 0 || d3 > 0;
        return !(negative && positive);
    }

    private static float Cross(Vector2 p, Vector2 a, Vector2 b) => ((p.X - b.X) * (a.Y - b.Y)) - ((a.X - b.X) * (p.Y - b.Y));

    /// <summary>A polyline of the given thickness with round joins and ends.</summary>
    private static bool Stroke(Vector2 p, float width, params Vector2[] points)
    {
        // Fewer than two points draw nothing.
        for (var i = 0; i + 1 < points.Length; i++)
        {
            if (DistanceToSegment(p, points[i], points[i + 1]) <= width / 2)
                return true;
        }
        return false;
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var along = b - a;
        // Projects p onto the line and holds t within the segment; past an end the distance is
        // measured to that end point, which gives the round caps. The points must differ, since a
        // zero length makes t NaN.
        var t = Math.Clamp(Vector2.Dot(p - a, along) / along.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + (along * t));
    }
}
