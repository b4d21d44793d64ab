namespace Pocketline.Platform;

/// <summary>
/// Tells from its first bytes whether a file is one of the sound formats the game plays (WAV,
/// OGG, MP3, FLAC), without decoding it: an empty file or one of another kind is refused before
/// a decoder is given it.
/// </summary>
public static class SoundHeader
{
    /// <summary>Bytes enough to tell every known format apart.</summary>
    public const int Length = 12;

    /// <summary>Why the bytes are not the start of a sound file, or none when they are.</summary>
    public static string? Problem(ReadOnlySpan<byte> start)
    {
        if (start.Length == 0)
            return "the file is empty";
        if (IsWave(start) || start.StartsWith("OggS"u8) || start.StartsWith("fLaC"u8) || start.StartsWith("ID3"u8) || IsMpegFrame(start))
            return null;
        return "the file is no WAV, OGG, MP3 or FLAC sound (its first bytes are none of theirs)";
    }

    /// <summary>Reads the start of a file and tells as <see cref="Problem(ReadOnlySpan{byte})"/> does.</summary>
    /// <exception cref="IOException">The file cannot be read.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    public static string? ProblemOfFile(string path)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1);
        var start = new byte[Length];
        var read = file.ReadAtLeast(start, start.Length, throwOnEndOfStream: false);
        return Problem(start.AsSpan(0, read));
    }

    private static bool IsWave(ReadOnlySpan<byte> start) =>
        start.Length >= 12 && start.StartsWith("RIFF"u8) && start[8..12].SequenceEqual("WAVE"u8);

    // An MPEG audio frame starts with eleven set bits, and layer bits that are not 00.
    private static bool IsMpegFrame(ReadOnlySpan<byte> start) =>
        start.Length >= 2 && start[0] == 0xFF && (start[1] & 0xE0) == 0xE0 && (start[1] & 0x06) != 0;
}
