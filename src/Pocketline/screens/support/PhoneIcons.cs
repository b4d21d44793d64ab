using System.Numerics;
using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Windows;

/// <summary>
/// The phone's own pictures, painted once per run: the app icons (a rounded square with a
/// gradient and a white glyph), the status-bar icons, the weather, the back arrow and the
/// default wallpaper. Icons are painted at twice the size they are shown at, so they stay crisp.
/// </summary>
public static class PhoneIcons
{
    private const int AppSize = 144;
    private static readonly Vector2 Middle = new(AppSize / 2f);
    private static readonly Color Glyph = Color.White;

    private static readonly Lazy<Picture> messages = new(() => App("Messages icon", "#5AD86F", "#1DB954", MessagesGlyph));
    private static readonly Lazy<Picture> gallery = new(() => App("Gallery icon", "#FFB347", "#FF5F7E", GalleryGlyph));
    private static readonly Lazy<Picture> progress = new(() => App("Progress icon", "#9B7BFF", "#5B3FE0", ProgressGlyph));
    private static readonly Lazy<Picture> statistics = new(() => App("Statistics icon", "#3FD9CB", "#1688CC", StatisticsGlyph));
    private static readonly Lazy<Picture> saves = new(() => App("Saves icon", "#FFD35C", "#F39A0B", SavesGlyph));
    private static readonly Lazy<Picture> settings = new(() => App("Settings icon", "#A7AFC0", "#5D6578", SettingsGlyph));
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

    public static Picture Messages => messages.Value;
    public static Picture Gallery => gallery.Value;
    public static Picture Progress => progress.Value;
    public static Picture Statistics => statistics.Value;
    public static Picture Saves => saves.Value;
    public static Picture Settings => settings.Value;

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
        Lazy<Picture>[] all = [messages, gallery, progress, statistics, saves, settings, chapter, warning, comingSoon, back, envelope, wifi, battery, sun, moon, wallpaper, shade, scrim];
        foreach (var picture in all)
            _ = picture.Value;
    }

    private static Color Hex(string hex) => Color.FromHex(hex)!.Value;

    private static Picture App(string name, string top, string bottom, Action<PicturePainter> glyph)
    {
        var painter = new PicturePainter(AppSize, AppSize);
        painter.Fill(p => Sdf.Box(p, Middle, new Vector2(AppSize / 2f - 1), 32), painter.VerticalGradient(Hex(top), Hex(bottom)));
        glyph(painter);
        return painter.ToPicture(name);
    }

    private static void MessagesGlyph(PicturePainter painter)
    {
        Vector2[] tail = [new(46, 82), new(38, 108), new(70, 90)];
        painter.Fill(p => Sdf.Union(Sdf.Box(p, new Vector2(72, 66), new Vector2(42, 31), 28), Sdf.Polygon(p, tail)), Glyph);
    }

    private static void GalleryGlyph(PicturePainter painter)
    {
        var card = new Vector2(72, 72);
        var half = new Vector2(42, 34);
        painter.Fill(p => Sdf.Box(p, card, half, 9), Glyph);
        var ink = painter.VerticalGradient(Hex("#FF9F4A"), Hex("#FF5F7E"));
        Vector2[] mountains = [new(34, 104), new(62, 68), new(78, 88), new(90, 76), new(112, 104)];
        painter.Fill(p => Sdf.Intersect(Sdf.Polygon(p, mountains), Sdf.Box(p, card, half - new Vector2(6), 5)), ink);
        painter.Fill(p => Sdf.Circle(p, new Vector2(94, 56), 8), ink);
    }

    private static void ProgressGlyph(PicturePainter painter)
    {
        painter.Fill(p => Sdf.Segment(p, new Vector2(46, 36), new Vector2(46, 110), 8), Glyph);
        Vector2[] flag = [new(50, 36), new(104, 44), new(94, 58), new(104, 72), new(50, 68)];
        painter.Fill(p => Sdf.Polygon(p, flag) - 2, Glyph);
    }

    private static void WarningGlyph(PicturePainter painter)
    {
        Vector2[] triangle = [new(72, 30), new(116, 108), new(28, 108)];
        painter.Fill(p => Sdf.Polygon(p, triangle) - 6, Glyph);
        var mark = Hex("#E03A3E");
        painter.Fill(p => Sdf.Segment(p, new Vector2(72, 58), new Vector2(72, 84), 6), mark);
        painter.Fill(p => Sdf.Circle(p, new Vector2(72, 98), 6), mark);
    }

    private static void StatisticsGlyph(PicturePainter painter)
    {
        painter.Fill(p => Sdf.Box(p, new Vector2(48, 92), new Vector2(10, 16), 5), Glyph);
        painter.Fill(p => Sdf.Box(p, new Vector2(72, 74), new Vector2(10, 34), 5), Glyph);
        painter.Fill(p => Sdf.Box(p, new Vector2(96, 84), new Vector2(10, 24), 5), Glyph);
    }

    private static void SavesGlyph(PicturePainter painter)
    {
        var disk = new Vector2(72, 72);
        var ink = painter.VerticalGradient(Hex("#FFD35C"), Hex("#F39A0B"));
        painter.Fill(p => Sdf.Box(p, disk, new Vector2(38, 38), 9), Glyph);
        painter.Fill(p => Sdf.Box(p, new Vector2(68, 48), new Vector2(20, 12), 3), ink);
        painter.Fill(p => Sdf.Box(p, new Vector2(78, 48), new Vector2(5, 8), 2), Glyph);
        painter.Fill(p => Sdf.Box(p, new Vector2(72, 94), new Vector2(24, 12), 4), ink);
    }

    private static void SettingsGlyph(PicturePainter painter)
    {
        painter.Fill(p => Sdf.Subtract(Gear(p), Sdf.Circle(p, Middle, 13)), Glyph);
    }

    private static float Gear(Vector2 point)
    {
        var body = Sdf.Circle(point, Middle, 31);
        for (var i = 0; i < 8; i++)
        {
            var turned = Sdf.Rotate(point, Middle, i * MathF.PI / 4);
            body = Sdf.Union(body, Sdf.Box(turned, Middle - new Vector2(0, 36), new Vector2(8, 9), 3));
        }
        return body;
    }

    private static void ChapterGlyph(PicturePainter painter)
    {
        painter.Fill(p => Sdf.Box(p, new Vector2(54, 72), new Vector2(20, 34), 5), Glyph);
        painter.Fill(p => Sdf.Box(p, new Vector2(90, 72), new Vector2(20, 34), 5), Glyph);
        painter.Fill(p => Sdf.Box(p, Middle, new Vector2(2, 34), 1), Hex("#3D5BDB"));
        Vector2[] ribbon = [new(80, 38), new(96, 38), new(96, 70), new(88, 62), new(80, 70)];
        painter.Fill(p => Sdf.Polygon(p, ribbon), Hex("#FF5F7E"));
    }

    private static void NightGlyph(PicturePainter painter)
    {
        var pale = Hex("#F3F0FF");
        painter.Fill(p => Sdf.Subtract(Sdf.Circle(p, new Vector2(66, 76), 34), Sdf.Circle(p, new Vector2(86, 60), 30)), pale);
        painter.Fill(p => Star(p, new Vector2(100, 44), 11), pale);
        painter.Fill(p => Star(p, new Vector2(108, 84), 6), pale);
    }

    private static float Star(Vector2 point, Vector2 center, float size)
    {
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
        foreach (var radius in new[] { 10f, 17f, 24f })
            painter.Fill(p => Sdf.Intersect(Sdf.Outline(Sdf.Circle(p, center, radius), 3.4f), Wedge(p, center)), Glyph);
        return painter.ToPicture("Wifi status icon");
    }

    /// <summary>The quarter turn opening upward from the centre.</summary>
    private static float Wedge(Vector2 point, Vector2 center)
    {
        var d = point - center;
        var side = MathF.Sqrt(0.5f);
        return MathF.Max((d.X + d.Y) * side, (d.Y - d.X) * side);
    }

    private static Picture BatteryLevel()
    {
        var painter = new PicturePainter(52, 26);
        painter.Fill(p => Sdf.Outline(Sdf.Box(p, new Vector2(23, 13), new Vector2(20, 10), 4), 3), Glyph.WithAlpha(0.55f));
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
        var painter = new PicturePainter(135, 240);
        var top = Hex("#0F1A4D");
        var middle = Hex("#3B2277");
        var bottom = Hex("#B2467A");
        var glowWarm = Hex("#FF8A65");
        var glowCool = Hex("#3FA9F5");
        painter.Paint(p =>
        {
            var t = p.Y / painter.Height;
            var color = t < 0.55f ? Color.Lerp(top, middle, t / 0.55f) : Color.Lerp(middle, bottom, (t - 0.55f) / 0.45f);
            color = Color.Lerp(color, glowCool, Glow(p, new Vector2(118, 52), 70) * 0.45f);
            return Color.Lerp(color, glowWarm, Glow(p, new Vector2(22, 200), 80) * 0.5f);
        });
        return painter.ToPicture("Phone wallpaper");
    }

    private static float Glow(Vector2 point, Vector2 center, float radius)
    {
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
        var painter = new PicturePainter(4, 96);
        painter.Paint(p =>
        {
            var t = p.Y / painter.Height;
            var alpha = t < 0.3f ? 0.35f * (1 - (t / 0.3f)) : t > 0.7f ? 0.3f * ((t - 0.7f) / 0.3f) : 0;
            return Color.Black.WithAlpha(alpha);
        });
        return painter.ToPicture("Wallpaper shade");
    }
}
