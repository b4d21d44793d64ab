using Raylib_cs;

namespace Pocketline.Desktop.Render;

/// <summary>
/// Font atlases baked on demand at the exact pixel size each text is drawn at, so text is crisp at
/// every window size and on high-DPI screens. Sizes not drawn for a while are released once more
/// than <see cref="Capacity"/> are held (a window being resized passes through many sizes).
/// A size is baked with the Latin-1 glyphs alone until a text drawn at it needs more (the full
/// set at the clock's size is a 2048 x 2048 atlas, where the Latin-1 part fits in a quarter).
/// </summary>
internal sealed unsafe class FontLibrary(FontFiles files) : IDisposable
{
    private const int Capacity = 24;

    private readonly Dictionary<(bool Bold, int Size), LoadedFont> fonts = [];
    private readonly int[] regularGlyphs = GlyphSet.DrawableBy(files.Metrics.Regular);
    private readonly int[] boldGlyphs = GlyphSet.DrawableBy(files.Metrics.Bold);
    private readonly List<Font> replaced = [];
    private readonly int[] regularLatin1 = GlyphSet.Latin1DrawableBy(files.Metrics.Regular);
    private readonly int[] boldLatin1 = GlyphSet.Latin1DrawableBy(files.Metrics.Bold);
    private long useCount;

    public int Count => fonts.Count;

    /// <summary>What the atlases held take in the driver's memory.</summary>
    public long Bytes => fonts.Values.Sum(font => TextureBytes.Of(font.Font.Texture));

    /// <summary>The atlas for <paramref name="text"/> whose em is <paramref name="emPixels"/> pixels.</summary>
    public LoadedFont Get(bool bold, float emPixels, string text)
    {
        var face = files.Metrics.Face(bold);
        // Raylib sizes a font by its ascent-to-descent height, not by its em.
        var size = Math.Max(1, (int)MathF.Round(emPixels * (face.Ascender - face.Descender) / face.UnitsPerEm));
        fonts.TryGetValue((bold, size), out var font);
        if (font == null || (!font.Complete && GlyphSet.GoesBeyondLatin1(text, face)))
        {
            // The smaller atlas may already be in this frame's batch: it goes between frames.
            if (font != null)
                replaced.Add(font.Font);
            font = Load(bold, size, face, complete: font != null || GlyphSet.GoesBeyondLatin1(text, face));
            fonts[(bold, size)] = font;
        }
        font.LastUsed = ++useCount;
        return font;
    }

    public void Dispose()
    {
        foreach (var font in fonts.Values)
            Raylib.UnloadFont(font.Font);
        fonts.Clear();
        UnloadReplaced();
    }

    private LoadedFont Load(bool bold, int size, TrueTypeFace face, bool complete)
    {
        var glyphs = (bold, complete) switch
        {
            (false, true) => regularGlyphs,
            (false, false) => regularLatin1,
            (true, true) => boldGlyphs,
            (true, false) => boldLatin1,
        };
        var font = Raylib.LoadFontFromMemory(".ttf", files.File(bold), size, glyphs, glyphs.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Point);
        ReleaseGlyphImages(font);
        var ascent = (int)((float)face.Ascender * size / (face.Ascender - face.Descender));
        return new LoadedFont(font, ascent, complete);
    }

    // Raylib keeps every glyph's own image besides the atlas, for drawing text into images, which
    // the renderer never does; UnloadFont later skips the emptied images.
    private static void ReleaseGlyphImages(Font font)
    {
        for (var i = 0; i < font.GlyphCount; i++)
        {
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
    }

    /// <summary>Releases the atlases used longest ago; only between frames, as drawing may still refer to them.</summary>
    public void Trim()
    {
        UnloadReplaced();
        while (fonts.Count > Capacity)
        {
            var oldest = fonts.MinBy(entry => entry.Value.LastUsed);
            Raylib.UnloadFont(oldest.Value.Font);
            fonts.Remove(oldest.Key);
        }
    }

    private void UnloadReplaced()
    {
        foreach (var font in replaced)
            Raylib.UnloadFont(font);
        replaced.Clear();
    }
}
