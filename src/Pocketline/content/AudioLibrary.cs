using Pocketline.Platform;

namespace Configs;

/// <summary>Voice clips of text messages, by the name of the node that says them.</summary>
public class AudioLibrary : Asset
{
    public List<AudioMessage> AudioMessages = [];

    public class AudioMessage
    {
        /// <summary>The DialogueName of the node whose text message gets the clip.</summary>
        public string targetNode = "";

        public AudioClip? audioClip;
    }
}
