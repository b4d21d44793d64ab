namespace Pocketline.Platform;

/// <summary>One running sound of an <see cref="IAudioBackend"/>.</summary>
public interface IAudioPlayback : IDisposable
{
    bool IsPlaying { get; }

    /// <summary>Seconds played from the clip's start (within the current loop).</summary>
    double Position { get; }

    float Volume { get; set; }

    /// <summary>Ends the sound; the playback cannot be started again.</summary>
    void Stop();
}
