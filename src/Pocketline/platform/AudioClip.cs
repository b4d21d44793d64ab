namespace Pocketline.Platform;

/// <summary>A playable sound: a file of the content set or a download, decoded by the audio backend.</summary>
public sealed class AudioClip : Asset
{
    public AudioClip(string name, string source, double length = 0)
    {
        AssetName = name;
        Source = source;
        Length = length;
    }

    /// <summary>Path of the file (or address of the download) that holds the sound.</summary>
    public string Source { get; }

    /// <summary>Length in seconds when known; the audio backend fills it in once it has opened the file.</summary>
    public double Length { get; set; }
}
