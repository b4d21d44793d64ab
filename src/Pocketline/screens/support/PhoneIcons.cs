using System.Numerics;
using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Windows;

/// <summary>
/// The phone's own pictures, painted once per run: the chapter and end-of-story icons, the
/// status-bar icons, the weather, the back arrow and the default wallpaper, and the painter of
/// app icons (a rounded square with a gradient and a white glyph), whose glyphs each app paints
/// beside itself. Icons are painted at twice the size they are shown at, so they stay crisp.
/// </summary>
public static class PhoneIcons
{
    /// <summary>The side of an app icon as painted, and its middle, for the glyphs painted on it.</summary>
    public const int AppSize = 144;

    public static readonly Vector2 Middle = new(AppSize / 2f);

    /// <summary>The colour of an app icon's glyph.</summary>
    public static readonly Color Glyph = Color.White;

    private static readonly Lazy<Picture> chapter = new(() => App("Chapter icon", "#6E9BFF", "#3D5BDB", ChapterGlyph));
    private static readonly Lazy<Picture> warning = new(() => App("Warning icon", "#FF8A73", "#E03A3E", WarningGlyph));
    private static readonly Lazy<Picture> comingSoon = new(() => App("Coming soon icon", "#4B5BA8", "#241E5C", NightGlyph));
    private static readonly Lazy<Picture> back = new(BackArrow);
    private static readonly Lazy<Picture> envelope = new(EnvelopePicture);
    private static readonly Lazy<Picture> wifi = new(WifiWaves);
    private static readonly Lazy<Picture> battery = new(BatteryLevel);
    private static readonly Lazy<Picture> sun = new(SunPicture);
    private static readonly Lazy<Picture> moon = new(MoonPicture);
    private static readonly Lazy<Picture> wallpaper = new(WallpaperPicture);
    private static readonly Lazy<Picture> shade = new(ShadePicture);
    private static readonly Lazy<Picture> scrim = new(ScrimPicture);

    /// <summary>For chapters without an icon of their own.</summary>
    public static Picture Chapter => chapter.Value;

    public static Picture ComingSoon => comingSoon.Value;

    /// <summary>The icon of a question whose yes cannot be undone; the confirmation asks it in red.</summary>
    public static Picture Warning => warning.Value;
    public static Picture Back => back.Value;
    public static Picture Envelope => envelope.Value;
    public static Picture Wifi => wifi.Value;
    public static Picture Battery => battery.Value;
    public static Picture Sun => sun.Value;
    public static Picture Moon => moon.Value;

    /// <summary>The phone's own wallpaper, shown until the player picks a photo.</summary>
    public static Picture Wallpaper => wallpaper.Value;

    /// <summary>A darkening at the top and bottom of the wallpaper, so white text reads on any photo.</summary>
    public static Picture Shade => shade.Value;

    /// <summary>A soft dark oval, darkest in its middle and fading out at its edges: laid under white text on the wallpaper.</summary>
    public static Picture Scrim => scrim.Value;

    /// <summary>Paints every picture now, so that building the scene later finds them ready; safe on any thread.</summary>
    public static void PaintAll()
    {
        Lazy<Picture>[] all = [chapter, warning, comingSoon, back, envelope, wifi, battery, sun, moon, wallpaper, shade, scrim];
        foreach (var picture in all)
            _ = picture.Value;
    }

    public static Color Hex(string hex) => Color.FromHex(hex)!.Value;

    /// <summary>An app icon: a rounded square with a gradient from <paramref name="top"/> to <paramref name="bottom"/>, and the glyph over it.</summary>
    public static Picture App(string name, string top, string bottom, Action<PicturePainter> glyph)
    {
        var painter = new PicturePainter(AppSize, AppSize);
        painter.Fill(p => Sdf.Box(p, Middle, new Vector2(AppSize / 2f - 1), 32), painter.VerticalGradient(Hex(top), Hex(bottom)));
        glyph(painter);
        return painter.ToPicture(name);
    }

    private static void WarningGlyph(PicturePainter painter)
    {
        Vector2[] triangle = [new(72, 30), new(116, 108), new(28, 108)];
        painter.Fill(p => Sdf.Polygon(p, triangle) - 6, Glyph);
        var mark = Hex("#E03A3E");
        painter.Fill(p => Sdf.Segment(p, new Vector2(72, 58), new Vector2(72, 84), 6), mark);
        painter.Fill(p => Sdf.Circle(p, new Vector2(72, 98), 6), mark);
    }

    private static void ChapterGlyph(PicturePainter painter)
    {
        painter.Fill(p => Sdf.Box(p, new Vector2(54, 72), new Vector2(20, 34), 5), Glyph);
        painter.Fill(p => Sdf.Box(p, new Vector2(90, 72), new Vector2(20, 34), 5), Glyph);
        // The white pages overlap between x 70 and 74, and this blue strip covers just that
        // overlap to part them. It must come after the pages.
        painter.Fill(p => Sdf.Box(p, Middle, new Vector2(2, 34), 1), Hex("#3D5BDB"));
        Vector2[] ribbon = [new(80, 38), new(96, 38), new(96, 70), new(88, 62), new(80, 70)];
        painter.Fill(p => Sdf.Polygon(p, ribbon), Hex("#FF5F7E"));
    }

    private static void NightGlyph(PicturePainter painter)
    {
        var pale = Hex("#F3F0FF");
        // The second circle bites the upper right out of the first and leaves a crescent; the two
        // stars sit to the right of it.
        painter.Fill(p => Sdf.Subtract(Sdf.Circle(p, new Vector2(66, 76), 34), Sdf.Circle(p, new Vector2(86, 60), 30)), pale);
        painter.Fill(p => Star(p, new Vector2(100, 44), 11), pale);
        painter.Fill(p => Star(p, new Vector2(108, 84), 6), pale);
    }

    private static float Star(Vector2 point, Vector2 center, float size)
    {
        // Tips at the full size alternate with inner corners a quarter of it out on both axes: for
        // size 11, tips 11 pixels from the centre and inner corners at 2.75 by 2.75. The corners
        // must stay in order round the outline, or its edges would cross.
        Vector2[] corners =
        [
            center + new Vector2(0, -size), center + new Vector2(size * 0.25f, -size * 0.25f),
            center + new Vector2(size, 0), center + new Vector2(size * 0.25f, size * 0.25f),
            center + new Vector2(0, size), center + new Vector2(-size * 0.25f, size * 0.25f),
            center + new Vector2(-size, 0), center + new Vector2(-size * 0.25f, -size * 0.25f),
        ];
        return Sdf.Polygon(point, corners);
    }

    private static Picture BackArrow()
    {
        var painter = new PicturePainter(48, 48);
        // Both strokes end at the same point (16, 24), which closes the arrow's tip.
        painter.Fill(p => Sdf.Union(Sdf.Segment(p, new Vector2(29, 11), new Vector2(16, 24), 5), Sdf.Segment(p, new Vector2(16, 24), new Vector2(29, 37), 5)), Glyph);
        return painter.ToPicture("Back arrow");
    }

    private static Picture EnvelopePicture()
    {
        var painter = new PicturePainter(40, 28);
        painter.Fill(p => Sdf.Outline(Sdf.Box(p, new Vector2(20, 14), new Vector2(17, 11), 3), 3), Glyph);
        painter.Fill(p => Sdf.Union(Sdf.Segment(p, new Vector2(5, 6), new Vector2(20, 16), 3), Sdf.Segment(p, new Vector2(20, 16), new Vector2(35, 6), 3)), Glyph);
        return painter.ToPicture("Message status icon");
    }

    private static Picture WifiWaves()
    {
        var painter = new PicturePainter(36, 28);
        var center = new Vector2(18, 25);
        painter.Fill(p => Sdf.Circle(p, center, 3.2f), Glyph);
        // Each full ring is cut by the wedge, which leaves three arcs above the dot.
        foreach (var radius in new[] { 10f, 17f, 24f })
            painter.Fill(p => Sdf.Intersect(Sdf.Outline(Sdf.Circle(p, center, radius), 3.4f), Wedge(p, center)), Glyph);
        return painter.ToPicture("Wifi status icon");
    }

    /// <summary>The quarter turn opening upward from the centre.</summary>
    private static float Wedge(Vector2 point, Vector2 center)
    {
        // Takes the larger of the distances to two diagonal lines, so the result is negative only
        // where the point is further above the centre than to its side. The factor, about 0.707,
        // turns the sums into pixel distances: 10 straight above gives -7.07, inside, and 10 to
        // the right gives 7.07, outside.
        var d = point - center;
        var side = MathF.Sqrt(0.5f);
        return MathF.Max((d.X + d.Y) * side, (d.Y - d.X) * side);
    }

    private static Picture BatteryLevel()
    {
        var painter = new PicturePainter(52, 26);
        painter.Fill(p => Sdf.Outline(Sdf.Box(p, new Vector2(23, 13), new Vector2(20, 10), 4), 3), Glyph.WithAlpha(0.55f));
        // The charge is a fixed shape, 28 pixels wide, so this picture looks the same at any
        // battery level.
        painter.Fill(p => Sdf.Box(p, new Vector2(20, 13), new Vector2(14, 6), 2), Glyph);
        painter.Fill(p => Sdf.Box(p, new Vector2(47, 13), new Vector2(2.5f, 5), 2), Glyph.WithAlpha(0.55f));
        return painter.ToPicture("Battery status icon");
    }

    private static Picture SunPicture()
    {
        var painter = new PicturePainter(64, 64);
        var center = new Vector2(32, 32);
        var warm = Hex("#FFD45E");
        painter.Fill(p => Sdf.Circle(p, center, 13), warm);
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.PI / 4;
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            // Rays run from 20 to 27 pixels out, clear of the disc, whose radius is 13.
            painter.Fill(p => Sdf.Segment(p, center + (direction * 20), center + (direction * 27), 4.5f), warm);
        }
        return painter.ToPicture("Sun");
    }

    private static Picture MoonPicture()
    {
        var painter = new PicturePainter(64, 64);
        painter.Fill(p => Sdf.Subtract(Sdf.Circle(p, new Vector2(30, 34), 22), Sdf.Circle(p, new Vector2(42, 24), 19)), Hex("#E9ECFF"));
        return painter.ToPicture("Moon");
    }

    private static Picture WallpaperPicture()
    {
        // These are 9:16 proportions, and AspectRatioLimiter derives the wallpaper's width from
        // them: a height of 960 gives 960 * 135 / 240 = 540. Another shape here would change that
        // width on screen.
        var painter = new PicturePainter(135, 240);
        var top = Hex("#0F1A4D");
        var middle = Hex("#3B2277");
        var bottom = Hex("#B2467A");
        var glowWarm = Hex("#FF8A65");
        var glowCool = Hex("#3FA9F5");
        painter.Paint(p =>
        {
            var t = p.Y / painter.Height;
            // Both halves give the middle colour at t = 0.55, so the gradient has no visible step
            // there. At y 66, t is 0.275 and the colour is halfway from top to middle.
            var color = t < 0.55f ? Color.Lerp(top, middle, t / 0.55f) : Color.Lerp(middle, bottom, (t - 0.55f) / 0.45f);
            color = Color.Lerp(color, glowCool, Glow(p, new Vector2(118, 52), 70) * 0.45f);
            return Color.Lerp(color, glowWarm, Glow(p, new Vector2(22, 200), 80) * 0.5f);
        });
        return painter.ToPicture("Phone wallpaper");
    }

    private static float Glow(Vector2 point, Vector2 center, float radius)
    {
        // Falls from 1 at the centre to 0 at the radius. The clamp has to come before the
        // squaring, since a negative value squared would light up points beyond the radius again.
        // At half the radius the result is 0.25.
        var t = Math.Clamp(1 - (Vector2.Distance(point, center) / radius), 0f, 1f);
        return t * t;
    }

    private static Picture ScrimPicture()
    {
        var painter = new PicturePainter(64, 32);
        painter.Paint(p =>
        {
            var x = (p.X / painter.Width * 2) - 1;
            var y = (p.Y / painter.Height * 2) - 1;
            var d = MathF.Min(1, MathF.Sqrt((x * x) + (y * y)));
            // Flat under the text, then a smooth fall to nothing, so no edge shows on the photo.
            var fall = Math.Clamp((d - 0.55f) / 0.45f, 0, 1);
            return Color.Black.WithAlpha(0.6f * (1 - (fall * fall * (3 - (2 * fall)))));
        });
        return painter.ToPicture("Text scrim");
    }

    private static Picture ShadePicture()
    {
        // The shade varies only with height, so four pixels of width are enough; WallpaperBuilder
        // places it over the whole layer.
        var painter = new PicturePainter(4, 96);
        painter.Paint(p =>
        {
            var t = p.Y / painter.Height;
            // Opacity drops from 0.35 at the top edge to 0 at 30% of the height, stays 0 to 70%,
            // then climbs to 0.3 at the bottom. For example, t = 0.15 gives 0.175 and t = 0.85
            // gives 0.15.
            var alpha = t < 0.3f ? 0.35f * (1 - (t / 0.3f)) : t > 0.7f ? 0.3f * ((t - 0.7f) / 0.3f) : 0;
            return Color.Black.WithAlpha(alpha);
        });
        return painter.ToPicture("Wallpaper shade");
    }
}
