/*
 * Draws the viewers' icons from distance functions instead of loading image files. Each shape
 * method takes a point on a 96 by 96 grid, with Y growing downward, and Paint fills the shape in
 * white. The Lazy fields run Paint on the first read of a property and return the same picture
 * afterwards.
 */
using System.Numerics;
using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Windows;

/// <summary>The players' own glyphs, painted once in white so the screens can tint them.</summary>
public static class MediaIcons
{
    private const int Size = 96;
    private static readonly Vector2 Middle = new(Size / 2f);

    private static readonly Lazy<Picture> heart = new(() => Paint("Heart icon", HeartShape));
    private static readonly Lazy<Picture> soundOn = new(() => Paint("Sound icon", p => Sdf.Union(Speaker(p), Waves(p))));
    private static readonly Lazy<Picture> soundOff = new(() => Paint("Sound off icon", p => Sdf.Union(Speaker(p), Muted(p))));
    private static readonly Lazy<Picture> close = new(() => Paint("Close icon", Cross));

    public static Picture Heart => heart.Value;

    public static Picture Sound => soundOn.Value;

    /// <summary>The loudspeaker crossed out: the video is muted.</summary>
    public static Picture SoundOff => soundOff.Value;

    public static Picture Close => close.Value;

    private static Picture Paint(string name, Func<Vector2, float> shape)
    {
        var painter = new PicturePainter(Size, Size);
        painter.Fill(shape, Color.White);
        return painter.ToPicture(name);
    }

    /// <summary>
    /// Two circles make the lobes, spanning 16 to 80 across, and a triangle from 17 to 79 closes
    /// the gap between them and runs down to the point at 48, 80.
    /// </summary>
    private static float HeartShape(Vector2 p)
    {
        var lobes = Sdf.Union(Sdf.Circle(p, new Vector2(34, 38), 18), Sdf.Circle(p, new Vector2(62, 38), 18));
        Vector2[] tip = [new(17, 44), new(79, 44), new(48, 80)];
        return Sdf.Union(lobes, Sdf.Polygon(p, tip));
    }

    private static float Speaker(Vector2 p)
    {
        Vector2[] cone = [new(18, 38), new(32, 38), new(52, 20), new(52, 76), new(32, 58), new(18, 58)];
        return Sdf.Polygon(p, cone);
    }

    /// <summary>
    /// Both rings are centred on the cone's right edge at 52, and intersecting them with the box
    /// keeps only the arcs to its right.
    /// </summary>
    private static float Waves(Vector2 p)
    {
        var right = Sdf.Box(p, new Vector2(82, Middle.Y), new Vector2(22, 40), 0);
        var inner = Sdf.Intersect(Sdf.Outline(Sdf.Circle(p, new Vector2(52, Middle.Y), 16), 6), right);
        var outer = Sdf.Intersect(Sdf.Outline(Sdf.Circle(p, new Vector2(52, Middle.Y), 30), 6), right);
        return Sdf.Union(inner, outer);
    }

    /// <summary>
    /// The cross is centred at 73, 48, beside the cone, in the place of the waves.
    /// </summary>
    private static float Muted(Vector2 p) =>
        Sdf.Union(Sdf.Segment(p, new Vector2(62, 36), new Vector2(84, 60), 5), Sdf.Segment(p, new Vector2(84, 36), new Vector2(62, 60), 5));

    private static float Cross(Vector2 p) =>
        Sdf.Union(Sdf.Segment(p, new Vector2(26, 26), new Vector2(70, 70), 9), Sdf.Segment(p, new Vector2(70, 26), new Vector2(26, 70), 9));
}
