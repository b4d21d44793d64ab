namespace Pocketline.Platform;

/// <summary>Plays sounds for <see cref="AudioSource"/>; the program installs one through <see cref="Audio.Backend"/>.</summary>
public interface IAudioBackend
{
    /// <summary>
    /// Starts the clip from its beginning. Returns no playback when the clip cannot be played (a
    /// missing or undecodable file); the backend logs why.
    /// </summary>
    IAudioPlayback? Play(AudioClip clip, float volume, bool loop);

    /// <summary>Keeps streams fed; the program calls it once per loop pass, even between frames.</summary>
    void Pump();

    /// <summary>Whether some playback is running, so the program keeps feeding streams.</summary>
    bool IsBusy { get; }
}
