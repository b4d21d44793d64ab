/*
 * Measures contrast on real screenshots. For each wallpaper HomeOn prepares a story and a save,
 * runs the program and reads its picture; Contrast then works on the rectangles in Texts,
 * comparing bright pixels with the middle one. Stories, data and pictures carry the wallpaper's
 * name, so the second run neither continues the first one's save nor copies onto existing files.
 */
using Pocketline.Desktop.Storage;
using Pocketline.Tests.Content;

namespace Pocketline.Tests.Desktop;

/// <summary>The home screen's white clock and app names stay readable on the lightest and the darkest wallpaper.</summary>
public sealed class HomeContrastWindowedTests : IDisposable
{
    // Where the window draws them, in the phone's 540 x 960 canvas.
    private static readonly (string Name, int Left, int Top, int Right, int Bottom, double Least)[] Texts =
    [
        ("the clock", 150, 90, 390, 160, 3),
        ("the first app's name", 92, 754, 164, 772, 4.5),
        ("the last app's name", 376, 878, 448, 896, 4.5),
    ];

    private readonly string folder = Directory.CreateTempSubdirectory("pocketline-contrast-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowedFact]
    public void White_text_on_a_white_or_a_black_wallpaper_keeps_its_contrast()
    {
        foreach (var (wallpaper, grey) in new[] { ("white", (byte)255), ("black", (byte)0) })
        {
            var shot = HomeOn(wallpaper, grey);
            foreach (var (name, left, top, right, bottom, least) in Texts)
            {
                var contrast = Contrast(shot, left, top, right, bottom);
                Assert.True(contrast >= least, $"{name} on the {wallpaper} wallpaper: contrast {contrast:0.00}, at least {least} wanted");
            }
        }
    }

    /// <summary>The home screen of the skeleton story, whose one photo, all of one grey, is the wallpaper.</summary>
    private PngImage HomeOn(string wallpaper, byte grey)
    {
        var content = Path.Combine(folder, wallpaper + "-story");
        CopyFolder(ContentFolders.Skeleton, content);
        // Replaces the copied photo, so it must come after CopyFolder. At 90 x 160 it has the same
        // proportions as the 540 x 960 canvas.
        File.WriteAllBytes(Path.Combine(content, "media", "photos", "cafe.jpg"), TinyPng.Solid(90, 160, grey, grey, grey));
        var data = Path.Combine(folder, wallpaper + "-data");
        Directory.CreateDirectory(data);
        // The block closes the store before the program starts and opens the same data folder.
        using (var store = SqlitePreferenceStore.OpenIn(data))
        {
            store.SetString(Game.SaveLoadService.SlotKey(0), """{"Wallpaper":"cafe"}""");
            store.SetString(Game.SaveLoadService.DateTimeKey(0), "01.02.2026 10:00");
            store.Save();
        }
        var shot = Path.Combine(folder, wallpaper + ".png");
        var run = ProgramRun.UnderXvfb("--content", content, "--data-dir", data, "--screenshot", shot, "--after", "8");
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        return PngImage.Read(shot);
    }

    /// <summary>The contrast of the white text to what lies around it: its brightest pixels against the region's middle brightness.</summary>
    private static double Contrast(PngImage image, int left, int top, int right, int bottom)
    {
        var luminances = new List<double>();
        for (var y = top; y < bottom; y++)
        {
            for (var x = left; x < right; x++)
            {
                var pixel = image.Pixel(x, y);
                // Red sits in the top byte, then green, then blue; the lowest byte is left out.
                luminances.Add(Luminance((byte)(pixel >> 24), (byte)(pixel >> 16), (byte)(pixel >> 8)));
            }
        }
        luminances.Sort();
        // Skips the brightest hundredth, so a few stray pixels can't pass for the text. The
        // clock's 240 x 70 region has 16800 pixels, so this is the 169th from the top. The + 1
        // keeps the index valid below 100 pixels.
        var text = luminances[^(luminances.Count / 100 + 1)];
        // The median is the background only while the letters fill less than half of the
        // rectangle; keep that in mind when changing Texts.
        var background = luminances[luminances.Count / 2];
        // Runs from 1 for equal values to 1.05 / 0.05 = 21 for white on black. With pure white
        // text, 4.5 allows a background luminance of about 0.18 and 3 allows 0.30.
        return (Math.Max(text, background) + 0.05) / (Math.Min(text, background) + 0.05);
    }

    /// <summary>
    /// The weights add up to 1, so white gives 1 and a grey gives its own linear value.
    /// </summary>
    private static double Luminance(byte r, byte g, byte b) => (0.2126 * Linear(r)) + (0.7152 * Linear(g)) + (0.0722 * Linear(b));

    /// <summary>
    /// Undoes the sRGB curve, since luminance must be summed from linear light. Channels up to 10
    /// take the straight part, as 10 / 255 is about 0.039.
    /// </summary>
    private static double Linear(byte channel)
    {
        var c = channel / 255.0;
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            // The relative path keeps the subfolders. File.Copy throws if the target exists, so
            // the destination must be fresh.
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
