namespace Pocketline.Desktop.Render;

/// <summary>
/// A picture's mipmap levels computed on the processor, laid out one after the other as the
/// graphics card takes them. Asking the driver to generate them costs a shader compilation per
/// kind of picture under software rendering (tens of milliseconds each, at start-up); here each
/// level is a linear sample at the centre of every pixel of the level above, as a filtered blit does.
/// </summary>
internal static class MipChain
{
    /// <summary>How many levels a full chain down to one pixel has.</summary>
    public static int LevelCount(int width, int height) => 1 + (int)Math.Floor(Math.Log2(Math.Max(1, Math.Max(width, height))));

    /// <summary>The bytes of every level together.</summary>
    public static int Length(int width, int height)
    {
        var total = 0;
        for (int level = 0, w = width, h = height, levels = LevelCount(width, height); level < levels; level++, w = Half(w), h = Half(h))
            total += w * h * 4;
        return total;
    }

    /// <summary>The top level (<paramref name="rgba"/>, rows top-down) followed by every smaller level.</summary>
    public static byte[] Build(byte[] rgba, int width, int height)
    {
        var chain = new byte[Length(width, height)];
        Array.Copy(rgba, chain, width * height * 4);
        FillBelowTop(chain, width, height);
        return chain;
    }

    /// <summary>Works out every level below the top one, which <paramref name="chain"/> already starts with.</summary>
    public static void FillBelowTop(Span<byte> chain, int width, int height)
    {
        var levels = LevelCount(width, height);
        var from = 0;
        for (int level = 1, w = width, h = height; level < levels; level++)
        {
            var to = from + (w * h * 4);
            Reduce(chain, from, w, h, to, Half(w), Half(h));
            from = to;
            w = Half(w);
            h = Half(h);
        }
    }

    private static int Half(int size) => Math.Max(1, size / 2);

    private static void Reduce(Span<byte> chain, int from, int width, int height, int to, int newWidth, int newHeight)
    {
        var scaleX = (float)width / newWidth;
        var scaleY = (float)height / newHeight;
        for (var y = 0; y < newHeight; y++)
        {
            var sourceY = Math.Clamp(((y + 0.5f) * scaleY) - 0.5f, 0, height - 1);
            var y0 = (int)sourceY;
            var y1 = Math.Min(y0 + 1, height - 1);
            var fy = sourceY - y0;
            for (var x = 0; x < newWidth; x++)
            {
                var sourceX = Math.Clamp(((x + 0.5f) * scaleX) - 0.5f, 0, width - 1);
                var x0 = (int)sourceX;
                var x1 = Math.Min(x0 + 1, width - 1);
                var fx = sourceX - x0;
                var target = to + (((y * newWidth) + x) * 4);
                for (var channel = 0; channel < 4; channel++)
                {
                    var top = Lerp(chain[from + (((y0 * width) + x0) * 4) + channel], chain[from + (((y0 * width) + x1) * 4) + channel], fx);
                    var bottom = Lerp(chain[from + (((y1 * width) + x0) * 4) + channel], chain[from + (((y1 * width) + x1) * 4) + channel], fx);
                    chain[target + channel] = (byte)MathF.Round(Lerp(top, bottom, fy));
                }
            }
        }
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
