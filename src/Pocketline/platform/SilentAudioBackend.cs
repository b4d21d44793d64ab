namespace Pocketline.Platform;

/// <summary>
/// Plays nothing but keeps time as a real device would: a clip "plays" for its length on the
/// engine clock, so screens that show playback progress behave the same without a sound card.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly List<SilentPlayback> playing = [];

    public bool IsBusy
    {
        get
        {
            playing.RemoveAll(playback => !playback.IsPlaying);
            return playing.Count > 0;
        }
    }

    public IAudioPlayback? Play(AudioClip clip, float volume, bool loop)
    {
        var playback = new SilentPlayback(clip.Length, EngineTime.Now, loop) { Volume = volume };
        playing.Add(playback);
        return playback;
    }

    public void Pump()
    {
    }
}
