using Raylib_cs;

namespace Pocketline.Desktop.Render;

/// <summary>A font atlas baked at one pixel size, and where its glyph images sit against the baseline.</summary>
internal sealed class LoadedFont(Font font, int ascentPixels, bool complete)
{
    public Font Font { get; } = font;

    /// <summary>How far below the drawing position the baseline lies, as Raylib placed the glyphs.</summary>
    public int AscentPixels { get; } = ascentPixels;

    /// <summary>False when only the Latin-1 glyphs were baked.</summary>
    public bool Complete { get; } = complete;

    public long LastUsed { get; set; }
}
