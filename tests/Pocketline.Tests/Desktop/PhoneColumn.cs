namespace Pocketline.Tests.Desktop;

/// <summary>
/// Where the phone sits in a window of any size: the largest 9:16 column that fits, centred, with
/// the background around it. Compares a window's column with the one drawn at the default size,
/// in cells of 20 by 20 pixels of the default size, so text drawn at another size still matches
/// where the same thing is drawn in the same place.
/// </summary>
internal static class PhoneColumn
{
    public const int Width = 540;
    public const int Height = 960;
    private const int Cell = 20;

    /// <summary>The column in a window of the given size: left, top, and its scale against the default size.</summary>
    public static (double Left, double Top, double Scale) In(int windowWidth, int windowHeight)
    {
        var scale = Math.Min((double)windowWidth / Width, (double)windowHeight / Height);
        return ((windowWidth - (Width * scale)) / 2, (windowHeight - (Height * scale)) / 2, scale);
    }

    /// <summary>A point of the default-sized phone, in the window's pixels.</summary>
    public static (int X, int Y) Point(int windowWidth, int windowHeight, int x, int y)
    {
        var (left, top, scale) = In(windowWidth, windowHeight);
        return ((int)(left + (x * scale)), (int)(top + (y * scale)));
    }

    /// <summary>For each cell of the default-sized phone, how far the window's average colour there is from the reference's (0 to 255).</summary>
    public static List<double> CellDifferences(ScreenImage window, ScreenImage reference)
    {
        var (left, top, scale) = In(window.Width, window.Height);
        var differences = new List<double>();
        for (var y = 0; y < Height; y += Cell)
        {
            for (var x = 0; x < Width; x += Cell)
            {
                var expected = Average(reference, x, y, x + Cell, y + Cell);
                var shown = Average(window, left + (x * scale), top + (y * scale), left + ((x + Cell) * scale), top + ((y + Cell) * scale));
                differences.Add((Math.Abs(expected.R - shown.R) + Math.Abs(expected.G - shown.G) + Math.Abs(expected.B - shown.B)) / 3);
            }
        }
        return differences;
    }

    /// <summary>The pixels outside the column (a pixel's margin left for its rounded edge) that are not the background's one colour.</summary>
    public static int StrayPixelsAround(ScreenImage window)
    {
        var (left, top, scale) = In(window.Width, window.Height);
        var (right, bottom) = (left + (Width * scale), top + (Height * scale));
        var background = window.Pixel(0, 0);
        var stray = 0;
        for (var y = 0; y < window.Height; y++)
        {
            for (var x = 0; x < window.Width; x++)
            {
                var outside = x < left - 1 || x > right + 1 || y < top - 1 || y > bottom + 1;
                if (outside && window.Pixel(x, y) != background)
                    stray++;
            }
        }
        return stray;
    }

    private static (double R, double G, double B) Average(ScreenImage image, double left, double top, double right, double bottom)
    {
        var (x0, y0) = ((int)Math.Round(left), (int)Math.Round(top));
        var (x1, y1) = (Math.Max(x0 + 1, (int)Math.Round(right)), Math.Max(y0 + 1, (int)Math.Round(bottom)));
        (x1, y1) = (Math.Min(x1, image.Width), Math.Min(y1, image.Height));
        double r = 0, g = 0, b = 0;
        var count = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var (pr, pg, pb) = image.Pixel(x, y);
                (r, g, b, count) = (r + pr, g + pg, b + pb, count + 1);
            }
        }
        return count == 0 ? (0, 0, 0) : (r / count, g / count, b / count);
    }
}
