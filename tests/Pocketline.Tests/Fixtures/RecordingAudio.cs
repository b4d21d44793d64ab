using Pocketline.Platform;

namespace Pocketline.Tests.Fixtures;

/// <summary>
/// An audio device that writes down each clip it is asked to play, by name, into a shared list
/// (so sounds read in order with other effects), and plays it silently. It puts the previous
/// device back when disposed.
/// </summary>
internal sealed class RecordingAudio : IAudioBackend, IDisposable
{
    private readonly IAudioBackend previous = Audio.Backend;
    private readonly SilentAudioBackend silent = new();
    private readonly List<string> played;

    public RecordingAudio(List<string> played)
    {
        this.played = played;
        Audio.Backend = this;
    }

    public bool IsBusy => silent.IsBusy;

    public IAudioPlayback? Play(AudioClip clip, float volume, bool loop)
    {
        played.Add(clip.AssetName);
        return silent.Play(clip, volume, loop);
    }

    public void Pump()
    {
    }

    public void Dispose() => Audio.Backend = previous;
}
