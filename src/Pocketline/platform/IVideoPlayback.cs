namespace Pocketline.Platform;

/// <summary>
/// One opened video of an <see cref="IVideoBackend"/>. It is driven from the game thread only:
/// <see cref="Poll"/> once a frame, and everything else in between. Disposing it stops it and
/// releases whatever it holds; it cannot be started again.
/// </summary>
public interface IVideoPlayback : IDisposable
{
    /// <summary>The first picture is decoded (or the playback keeps time without pictures).</summary>
    bool IsPrepared { get; }

    /// <summary>Why the source cannot be played; none while it can.</summary>
    string? Error { get; }

    bool IsPlaying { get; }

    /// <summary>Seconds from the start; setting it seeks.</summary>
    double Time { get; set; }

    /// <summary>Seconds the video lasts; 0 while unknown.</summary>
    double Length { get; }

    /// <summary>Whether the video starts again from its start when it reaches its end.</summary>
    bool Looping { get; set; }

    /// <summary>Loudness of its sound from 0 (silent) to 1.</summary>
    float Volume { get; set; }

    /// <summary>How many times it has reached its end since it was opened.</summary>
    int EndsReached { get; }

    /// <summary>Pixel size of its pictures; (0, 0) while unknown or when it shows none.</summary>
    (int Width, int Height) FrameSize { get; }

    void Play();

    void Pause();

    /// <summary>Moves the playback on by one game frame of <paramref name="deltaTime"/> seconds.</summary>
    void Poll(double deltaTime);

    /// <summary>
    /// Copies the newest picture into <paramref name="target"/> (RGBA, rows bottom-up, of
    /// <see cref="FrameSize"/>) when one arrived since the last copy; false when none did.
    /// </summary>
    bool CopyNewFrame(PictureData target);
}
