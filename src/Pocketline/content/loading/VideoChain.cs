namespace Pocketline.Content;

/// <summary>The chain of next videos a live stream plays through, and the fault an author can draw into it.</summary>
public static class VideoChain
{
    public const string LoopMessage = "its chain of next videos comes back to it; the player ends the stream after one pass, so end the chain with a video without \"next\"";

    /// <summary>Whether the chain that starts at the video comes back to it.</summary>
    public static bool ComesBack(VideoFrames start)
    {
        var seen = new HashSet<VideoFrames>(ReferenceEqualityComparer.Instance) { start };
        for (var current = start.NextVideo; current != null; current = current.NextVideo)
        {
            if (current == start)
                return true;
            if (!seen.Add(current))
                return false;
        }
        return false;
    }
}
