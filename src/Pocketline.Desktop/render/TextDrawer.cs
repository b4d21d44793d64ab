using System.Numerics;
using Pocketline.Platform.UI;
using Raylib_cs;

namespace Pocketline.Desktop.Render;

/// <summary>
/// Draws one line of text: glyphs from the atlas baked at the line's pixel size, placed one by one
/// by the font's exact advances (the ones layout measured with), each on whole pixels.
/// </summary>
internal sealed class TextDrawer(FontLibrary fonts, DesktopFontMetrics metrics)
{
    public void Draw(in DrawCommand command, CanvasMapping mapping)
    {
        var emPixels = command.FontSize * mapping.Scale;
        if (emPixels < 1 || string.IsNullOrEmpty(command.Text))
            return;
        var face = metrics.Face(command.Bold);
        var font = fonts.Get(command.Bold, emPixels, command.Text);
        var unit = emPixels / face.UnitsPerEm;
        var origin = mapping.ToWindow(command.Rect.Position);
        var baseline = MathF.Round(origin.Y + ((metrics.Regular.Ascender + (metrics.Regular.LineGap / 2f)) * emPixels / metrics.Regular.UnitsPerEm));
        var top = baseline - font.AscentPixels;
        var color = command.Color.ToRaylib();
        var pen = origin.X;
        foreach (var rune in command.Text.EnumerateRunes())
        {
            var codepoint = rune.Value;
            var advance = DesktopFontMetrics.AdvanceOf(face, codepoint);
            if (advance > 0 && !System.Text.Rune.IsWhiteSpace(rune))
                Raylib.DrawTextCodepoint(font.Font, GlyphSet.Shown(codepoint, face), new Vector2(MathF.Round(pen), top), font.Font.BaseSize, color);
            pen += advance * unit;
        }
    }
}
