namespace Pocketline.Platform;

/// <summary>A playable recording: a file of the content set or one the importer downloaded.</summary>
public sealed class VideoClip : Asset
{
    public VideoClip(string name, string source)
    {
        AssetName = name;
        Source = source;
    }

    /// <summary>Path of the file (or address) that the video backend opens.</summary>
    public string Source { get; }
}
