/*
 * Exercises the font code at three levels: the shipped fonts through FontFiles and its Metrics,
 * small built fonts from TrueTypeFixture through TrueTypeFace.Read, and the GlyphSet rules that
 * pick the character drawn. Measuring and drawing have to agree on the fallback, or text would be
 * laid out with widths other than those on screen.
 */
using Pocketline.Desktop.Render;
using Pocketline.Platform;

namespace Pocketline.Tests.Desktop;

public class FontMetricsTests
{
    /// <summary>
    /// Loaded once for the class; without the shipped fonts the initializer throws, so the tests
    /// that use them fail with the folder named.
    /// </summary>
    private static readonly FontFiles Fonts = FontFiles.TryLoad(FontFiles.Folder)
        ?? throw new InvalidOperationException($"The shipped fonts are missing from {FontFiles.Folder}");

    private static DesktopFontMetrics Metrics => Fonts.Metrics;

    [Fact]
    public void TheShippedFontsAreReadWithTheirVerticalMetrics()
    {
        Assert.Equal(2048, Metrics.Regular.UnitsPerEm);
        Assert.True(Metrics.Regular.Ascender > 0);
        Assert.True(Metrics.Regular.Descender < 0);
        // Descender is negative, so subtracting it adds the depth below the baseline. With 1900,
        // -500 and no gap, size 20 would give 2400 * 20 / 2048 = 23.4375.
        Assert.Equal((Metrics.Regular.Ascender - Metrics.Regular.Descender + Metrics.Regular.LineGap) * 20f / 2048, Metrics.LineHeight(20), 4);
    }

    [Theory]
    [InlineData("АБВГДЕЁЖЗИЙКЛМНОПРСТУФХЦЧШЩЪЫЬЭЮЯабвгдеёжзийклмнопрстуфхцчшщъыьэюя")]
    [InlineData("ÄÖÜäöüßÉÈÊËéèêëÇçÑñÃãÕõÁáÍíÓóÚú¿¡")]
    [InlineData("ŁłŚśŻżČčŠšŽžŐőŰű")]
    [InlineData("—–…«»“”‘’•€№")]
    [InlineData("←↑→↓")]
    public void EveryLanguageOfTheGameHasItsOwnGlyphs(string text)
    {
        // Runes give whole code points, which Shown takes. It returns the same code point when the
        // face can draw it, so any other value means a substitute.
        foreach (var rune in text.EnumerateRunes())
        {
            Assert.True(GlyphSet.Shown(rune.Value, Metrics.Regular) == rune.Value, $"{rune} is missing from the regular face");
            Assert.True(GlyphSet.Shown(rune.Value, Metrics.Bold) == rune.Value, $"{rune} is missing from the bold face");
        }
    }

    [Theory]
    [InlineData("😀")]
    [InlineData("漢")]
    [InlineData("\U0001F44D")]
    public void CharactersOutsideTheSetMeasureAsTheFallbackDrawn(string text)
    {
        // The two emoji are surrogate pairs in UTF-16, so this also fails if the halves are
        // measured as two fallback characters.
        Assert.Equal(Metrics.MeasureWidth("?", 20, false), Metrics.MeasureWidth(text, 20, false));
    }

    [Fact]
    public void WidthsScaleWithTheSizeAndBoldIsWider()
    {
        const string text = "Привет, how are you?";

        // Three decimals leave room for float rounding in the summed advances.
        Assert.Equal(Metrics.MeasureWidth(text, 20, false) * 2, Metrics.MeasureWidth(text, 40, false), 3);
        Assert.True(Metrics.MeasureWidth(text, 20, true) > Metrics.MeasureWidth(text, 20, false));
        Assert.True(Metrics.MeasureWidth("W", 20, false) > Metrics.MeasureWidth("i", 20, false));
    }

    [Fact]
    public void ControlCharactersTakeNoRoomAndATabIsASpace()
    {
        Assert.Equal(Metrics.MeasureWidth("ab", 20, false), Metrics.MeasureWidth("a\u0007b\r", 20, false));
        Assert.Equal(Metrics.MeasureWidth("a b", 20, false), Metrics.MeasureWidth("a\tb", 20, false));
    }

    [Fact]
    public void BothCharacterMapFormatsGiveTheSameAdvances()
    {
        // The same three characters through a segment mapping (format 4, with one segment going
        // through the glyph index array) and through groups (format 12).
        var segments = TrueTypeFixture.Build(format: 4);
        var groups = TrueTypeFixture.Build(format: 12);

        foreach (var file in new[] { segments, groups })
        {
            var face = TrueTypeFace.Read(file);
            Assert.Equal(1000, face.UnitsPerEm);
            Assert.Equal(TrueTypeFixture.AdvanceOfA, face.Advance('A'));
            Assert.Equal(TrueTypeFixture.AdvanceOfB, face.Advance('B'));
            Assert.Equal(TrueTypeFixture.AdvanceOfLast, face.Advance('Z'));
            // An unmapped character takes the missing glyph's advance, not zero, while HasGlyph
            // still tells it apart from a mapped one.
            Assert.Equal(TrueTypeFixture.MissingAdvance, face.Advance('q'));
            Assert.False(face.HasGlyph('q'));
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(40)]
    [InlineData(-10)]
    public void ACutFileIsRefusedAsInvalidData(int length)
    {
        var whole = TrueTypeFixture.Build(format: 4);
        // A negative length counts back from the end: -10 drops the last ten bytes, while 0 leaves
        // an empty file and 40 only the start.
        var file = whole[..(length >= 0 ? length : whole.Length + length)];

        Assert.Throws<InvalidDataException>(() => TrueTypeFace.Read(file));
    }

    [Fact]
    public void MissingFontsAreLoggedAndGiveNoFonts()
    {
        // Capturing has to begin before TryLoad, or the error line would be missed.
        using var log = Log.Capture();
        var folder = Directory.CreateTempSubdirectory("pocketline-fonts-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, FontFiles.RegularName), "not a font");

            Assert.Null(FontFiles.TryLoad(folder));
            // Exactly one error may match, although the regular file is damaged and the folder
            // holds nothing else.
            Assert.Single(log.LinesAt(LogLevel.Error), line => line.StartsWith($"The fonts in {folder} cannot be read"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("13:30", false)]
    [InlineData("Grüße, ¿qué tal? ©", false)]
    [InlineData("Привет", true)]
    [InlineData("Łódź", true)]
    [InlineData("wait…", true)]
    // Drawn as the fallback question mark, which the Latin-1 atlas holds.
    [InlineData("漢😀", false)]
    public void OnlyTextsDrawnWithGlyphsBeyondLatin1NeedTheFullAtlas(string text, bool beyond)
    {
        // What counts is the glyph drawn, not the character typed: "Łódź" goes beyond for Ł and ź,
        // while its ó is within Latin-1.
        Assert.Equal(beyond, GlyphSet.GoesBeyondLatin1(text, Metrics.Regular));
        Assert.All(GlyphSet.Latin1DrawableBy(Metrics.Regular), codepoint => Assert.True(codepoint <= GlyphSet.LastLatin1));
    }
}
