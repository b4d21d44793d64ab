using Pocketline.Desktop.Sound;
using Pocketline.Desktop.Video;
using Pocketline.Platform;

namespace Pocketline.Desktop;

/// <summary>
/// The sound device, the video library and the speech service. None of them draws anything, and
/// each can keep the caller waiting (a sound server to connect to, libraries to load), so the
/// program starts them on another thread while the window opens, and takes them before the
/// first scene is built. A device that cannot be had is simply absent: no sound device means
/// silence and silent videos, no libvlc means posters, no speech service means no reading aloud.
/// </summary>
internal sealed class MediaDevices : IDisposable
{
    private MediaDevices(RaylibAudioBackend? sound, LibVlcVideoBackend? videos, SpeechDispatcher? speech)
    {
        Sound = sound;
        Videos = videos;
        Speech = speech;
        Audio = sound != null ? sound : new SilentAudioBackend();
    }

    /// <summary>What the game plays its sounds on: the device, or silence.</summary>
    public IAudioBackend Audio { get; }

    public RaylibAudioBackend? Sound { get; }

    public LibVlcVideoBackend? Videos { get; }

    public SpeechDispatcher? Speech { get; }

    /// <summary>Starts opening them on a pool thread; Raylib's log must be installed first, as the sound device logs through it.</summary>
    public static Task<MediaDevices> OpenInBackground() => Task.Run(Open);

    private static MediaDevices Open()
    {
        var sound = OpenSound();
        // Videos play their sound only where there is a device to play it on.
        return new MediaDevices(sound, LibVlcVideoBackend.TryStart(withSound: sound != null), SpeechDispatcher.TryStart());
    }

    /// <summary>Makes them the game's: its sounds, videos and reading aloud go through them from now on.</summary>
    public void Install()
    {
        Pocketline.Platform.Audio.Backend = Audio;
        Pocketline.Platform.Videos.Backend = Videos != null ? Videos : new TimedVideoBackend();
        if (Speech != null)
            Pocketline.Platform.Speech.Current = Speech;
    }

    /// <summary>Gives the game back its stand-ins, which need no device, before the devices close.</summary>
    public static void Uninstall()
    {
        Pocketline.Platform.Audio.Backend = new SilentAudioBackend();
        Pocketline.Platform.Videos.Backend = new TimedVideoBackend();
        Pocketline.Platform.Speech.Current = new SilentSpeech();
    }

    public void Dispose()
    {
        Speech?.Dispose();
        Videos?.Dispose();
        Sound?.Dispose();
    }

    private static RaylibAudioBackend? OpenSound()
    {
        if (RaylibAudioBackend.TryOpen() is { } device)
            return device;
        Log.Warning("No audio device could be opened: the game runs without sound");
        Console.Error.WriteLine("pocketline: no audio device was found, so the game runs without sound.");
        return null;
    }
}
