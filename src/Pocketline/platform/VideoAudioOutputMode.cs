namespace Pocketline.Platform;

/// <summary>Where a video's sound goes.</summary>
public enum VideoAudioOutputMode
{
    /// <summary>The sound is not played.</summary>
    None,

    /// <summary>The sound plays at the volume, and with the mute, of the player's target audio source.</summary>
    AudioSource,
}
