/*
 * Paints the glyphs from distance shapes, each when its property is first read, and then hands out
 * the same Picture again. Fills are laid over one another in order, so the back shape of a glyph
 * comes first. The play icon's disc and the missing thumbnail's gradient have colours of their
 * own.
 */
using System.Numerics;
using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Windows;

/// <summary>The menu apps' own glyphs, painted once in white so any element can tint them.</summary>
public static class MenuIcons
{
    private const int Size = 64;
    private static readonly Vector2 Middle = new(Size / 2f);

    /// <summary>
    /// Lazy runs the paint method once and shares the result, so a change made to a returned
    /// Picture shows wherever it is used.
    /// </summary>
    private static readonly Lazy<Picture> padlock = new(PaintLock);
    private static readonly Lazy<Picture> stack = new(PaintStack);
    private static readonly Lazy<Picture> play = new(PaintPlay);
    private static readonly Lazy<Picture> noThumbnail = new(PaintNoThumbnail);

    /// <summary>On a tile that is not unlocked yet.</summary>
    public static Picture Lock => padlock.Value;

    /// <summary>The gallery's all-saves toggle: a stack of photos.</summary>
    public static Picture AllSaves => stack.Value;

    public static Picture Play => play.Value;

    /// <summary>For a save made before saves carried a picture of their chat.</summary>
    public static Picture NoThumbnail => noThumbnail.Value;

    private static Picture PaintLock()
    {
        var painter = new PicturePainter(Size, Size);
        // The shackle is a ring from y 12 to 36; the body below starts at y 28 and covers its
        // lower end.
        painter.Fill(p => Sdf.Outline(Sdf.Box(p, new Vector2(32, 24), new Vector2(11, 12), 11), 5), Color.White);
        painter.Fill(p => Sdf.Box(p, new Vector2(32, 42), new Vector2(18, 14), 4), Color.White);
        return painter.ToPicture("Lock");
    }

    private static Picture PaintStack()
    {
        var painter = new PicturePainter(Size, Size);
        // The outlined photo lies behind; the filled one, 8 left and 10 down, overlaps its corner.
        painter.Fill(p => Sdf.Outline(Sdf.Box(p, new Vector2(36, 28), new Vector2(18, 14), 4), 4), Color.White);
        painter.Fill(p => Sdf.Box(p, new Vector2(28, 38), new Vector2(18, 14), 4), Color.White);
        return painter.ToPicture("All saves");
    }

    private static Picture PaintPlay()
    {
        var painter = new PicturePainter(Size, Size);
        // A translucent dark disc keeps the white triangle visible on bright previews.
        painter.Fill(p => Sdf.Circle(p, Middle, 28), new Color(0, 0, 0, 0.45f));
        // The corners average to x = (26 + 26 + 48) / 3, about 33, so the triangle looks centred
        // although its box is not.
        Vector2[] triangle = [new(26, 18), new(26, 46), new(48, 32)];
        painter.Fill(p => Sdf.Polygon(p, triangle), Color.White);
        return painter.ToPicture("Play");
    }

    private static Picture PaintNoThumbnail()
    {
        // A 9:16 portrait; integer division gives 64 * 16 / 9 = 113 pixels of height.
        var painter = new PicturePainter(Size, Size * 16 / 9);
        painter.Paint(painter.VerticalGradient(Color.FromHex("#DDE1EA")!.Value, Color.FromHex("#C5CBD8")!.Value));
        var centre = new Vector2(Size / 2f, Size * 8 / 9f);
        painter.Fill(p => Sdf.Box(p, centre, new Vector2(14, 11), 4), Color.White.WithAlpha(0.8f));
        return painter.ToPicture("No picture of the chat");
    }
}
