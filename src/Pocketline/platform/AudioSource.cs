namespace Pocketline.Platform;

/// <summary>
/// Plays one clip at a time on its scene object. Playback ends when the object is deactivated or
/// destroyed, as a sound belongs to the screen that made it.
/// </summary>
public sealed class AudioSource : Component
{
    private IAudioPlayback? playback;
    private float volume = 1;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    /// <summary>Loudness from 0 (silent) to 1 (full); applies to the running sound at once.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0, 1);
            if (playback != null)
                playback.Volume = EffectiveVolume;
        }
    }

    /// <summary>Silences the sound without forgetting <see cref="Volume"/>.</summary>
    public bool Mute
    {
        get;
        set
        {
            field = value;
            if (playback != null)
                playback.Volume = EffectiveVolume;
        }
    }

    /// <summary>What the listener hears: <see cref="Volume"/>, or nothing while muted.</summary>
    public float EffectiveVolume => Mute ? 0 : volume;

    public bool IsPlaying => playback?.IsPlaying ?? false;

    /// <summary>Seconds played of the current clip; 0 when nothing plays.</summary>
    public double Time => IsPlaying ? playback!.Position : 0;

    /// <summary>Plays <see cref="Clip"/> from its start, ending whatever this source was playing.</summary>
    public void Play()
    {
        Stop();
        if (Clip == null || !SceneObject.ActiveInHierarchy)
            return;
        playback = Audio.Backend.Play(Clip, EffectiveVolume, Loop);
    }

    public void Stop()
    {
        playback?.Stop();
        playback?.Dispose();
        playback = null;
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();
}
