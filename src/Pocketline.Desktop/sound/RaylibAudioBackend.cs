using Pocketline.Platform;
using Raylib_cs;

namespace Pocketline.Desktop.Sound;

/// <summary>
/// Plays clips through Raylib's audio device. Every clip is streamed from its file (MP3, WAV,
/// OGG), so a long clip costs no more memory than a short one; streams are fed from
/// <see cref="Pump"/>, which the frame loop calls even between game frames.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    // Frames per stream buffer: about 90 ms at 44.1 kHz, so a stream survives the loop's pauses
    // between passes (at most ~17 ms) with plenty to spare.
    private const int StreamBufferFrames = 4096;

    private readonly List<RaylibPlayback> playing = [];

    private RaylibAudioBackend()
    {
    }

    public bool IsBusy => playing.Count > 0;

    /// <summary>Opens the default audio device; none when the machine has no usable one.</summary>
    public static RaylibAudioBackend? TryOpen()
    {
        AlsaMessages.Silence();
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
            return null;
        Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        return new RaylibAudioBackend();
    }

    public IAudioPlayback? Play(AudioClip clip, float volume, bool loop)
    {
        if (!File.Exists(clip.Source))
        {
            Log.Warning($"The sound {clip.AssetName} cannot be played: there is no file {clip.Source}");
            return null;
        }
        // The decoders are handed only what starts like a sound: they were not written to survive anything else.
        if (HeaderProblem(clip.Source) is { } problem)
        {
            Log.Warning($"The sound {clip.AssetName} cannot be played ({problem}); it stays silent");
            return null;
        }
        var music = Raylib.LoadMusicStream(clip.Source);
        if (!Raylib.IsMusicValid(music))
        {
            Log.Warning($"The sound {clip.AssetName} cannot be played: {clip.Source} is not a readable MP3, WAV or OGG file");
            return null;
        }
        clip.Length = Raylib.GetMusicTimeLength(music);
        var playback = new RaylibPlayback(music, loop, volume);
        playing.Add(playback);
        return playback;
    }

    private static string? HeaderProblem(string path)
    {
        try
        {
            return SoundHeader.ProblemOfFile(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return $"the file cannot be read: {Printable.Text(exception.Message)}";
        }
    }

    public void Pump()
    {
        for (var i = playing.Count - 1; i >= 0; i--)
        {
            if (!playing[i].Pump())
                playing.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var playback in playing)
            playback.Dispose();
        playing.Clear();
        Raylib.CloseAudioDevice();
    }
}
