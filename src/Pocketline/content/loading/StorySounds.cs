using Pocketline.Platform;

namespace Pocketline.Content;

/// <summary>The story's sound effects; each may be absent, and then nothing is played.</summary>
public sealed class StorySounds
{
    /// <summary>Played when the player picks a reply.</summary>
    public AudioClip? Answer { get; set; }

    /// <summary>Played when a notification banner appears.</summary>
    public AudioClip? Banner { get; set; }

    /// <summary>Played when a message arrives in the conversation on screen.</summary>
    public AudioClip? InChat { get; set; }
}
