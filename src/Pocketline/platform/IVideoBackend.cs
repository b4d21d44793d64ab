namespace Pocketline.Platform;

/// <summary>Decodes videos for <see cref="VideoPlayer"/>; the program installs one through <see cref="Videos.Backend"/>.</summary>
public interface IVideoBackend
{
    /// <summary>Whether playbacks show real pictures; a backend that only keeps time shows none.</summary>
    bool DecodesPictures { get; }

    /// <summary>
    /// Starts opening a file (or an address) and decoding it up to its first picture. Never throws:
    /// a source that cannot be played gives a playback whose <see cref="IVideoPlayback.Error"/> says why.
    /// </summary>
    IVideoPlayback Open(string source);

    /// <summary>A video may be asked for soon (its tile is on screen): get ready in the background, so opening it is quick.</summary>
    void WarmUp();
}
