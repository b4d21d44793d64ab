using Pocketline.Platform;
using Raylib_cs;

namespace Pocketline.Desktop.Sound;

/// <summary>One streamed clip. The stream is released as soon as it ends or is stopped.</summary>
internal sealed class RaylibPlayback : IAudioPlayback
{
    private Music music;
    private bool loaded = true;
    private float volume;

    public RaylibPlayback(Music music, bool loop, float volume)
    {
        this.music = music;
        this.music.Looping = loop;
        Volume = volume;
        Raylib.PlayMusicStream(this.music);
    }

    public bool IsPlaying => loaded && Raylib.IsMusicStreamPlaying(music);

    public double Position => loaded ? Raylib.GetMusicTimePlayed(music) : 0;

    public float Volume
    {
        get => volume;
        set
        {
            volume = value;
            if (loaded)
                Raylib.SetMusicVolume(music, value);
        }
    }

    /// <summary>Feeds the stream; false once the clip has ended and its stream is released.</summary>
    public bool Pump()
    {
        if (!loaded)
            return false;
        Raylib.UpdateMusicStream(music);
        if (Raylib.IsMusicStreamPlaying(music))
            return true;
        Dispose();
        return false;
    }

    public void Stop() => Dispose();

    public void Dispose()
    {
        if (!loaded)
            return;
        loaded = false;
        Raylib.StopMusicStream(music);
        Raylib.UnloadMusicStream(music);
    }
}
