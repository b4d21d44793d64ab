using Pocketline.Platform;

namespace Video;

/// <summary>
/// Both players give their video the same wiring: pictures into the screen's off-screen image,
/// sound through one audio source so the game's volume and mute apply to it.
/// </summary>
public static class MediaPlayback
{
    public static VideoPlayer AddVideoPlayer(SceneObject owner, OffscreenImage? target, bool looping, out AudioSource audioSource)
    {
        var audio = owner.AddComponent<AudioSource>();
        audioSource = audio;
        return owner.AddComponent<VideoPlayer>(player =>
        {
            player.TargetTexture = target;
            player.IsLooping = looping;
            player.PlayOnAwake = false;
            player.AudioOutputMode = VideoAudioOutputMode.AudioSource;
            player.SetTargetAudioSource(0, audio);
        });
    }
}
