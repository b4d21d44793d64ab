/*
 * Feeds SoundHeader.Problem the opening bytes of a file and expects null for a known sound format,
 * or a message saying what is wrong.
 */
using Pocketline.Platform;

namespace Pocketline.Tests.Content;

public class SoundHeaderTests
{
    /// <summary>
    /// "RIFF" alone is not enough, as the AVI row shows.
    /// </summary>
    [Theory]
    [InlineData("RIFF\u0024\0\0\0WAVEfmt ", null)]
    [InlineData("OggS\0\u0002\0\0\0\0\0\0", null)]
    [InlineData("fLaC\0\0\0\u0022", null)]
    [InlineData("ID3\u0004\0\0\0\0\0\u0023", null)]
    [InlineData("\u00FF\u00FB\u0090\u0064", null)]
    [InlineData("", "the file is empty")]
    [InlineData("\u0089PNG\r\n\u001A\n", "the file is no WAV, OGG, MP3 or FLAC sound")]
    [InlineData("RIFF\u0024\0\0\0AVI LIST", "the file is no WAV, OGG, MP3 or FLAC sound")]
    [InlineData("\u00FF\u00E0", "the file is no WAV, OGG, MP3 or FLAC sound")]
    [InlineData("not a sound at all", "the file is no WAV, OGG, MP3 or FLAC sound")]
    public void OnlyTheStartsOfKnownSoundFormatsPass(string start, string? expected)
    {
        var problem = SoundHeader.Problem(start.Select(c => (byte)c).ToArray());

        if (expected == null)
            Assert.Null(problem);
        else
            Assert.StartsWith(expected, problem);
    }
}
