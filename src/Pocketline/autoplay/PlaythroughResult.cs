using DS.ScriptableObjects;

namespace Pocketline.Autoplay;

/// <summary>What one random playthrough reached.</summary>
/// <param name="Ended">The scheduler saw the story end; false for one stopped at the frame limit.</param>
internal sealed record PlaythroughResult(int Number, bool Ended, int Messages, long StoryMinutes)
{
    /// <summary>History keys of the nodes run.</summary>
    public List<string> Visited { get; init; } = [];

    public List<string> Triggers { get; init; } = [];

    public Dictionary<string, int> Relationships { get; init; } = [];

    public List<ChatEnd> Ends { get; init; } = [];

    public List<(DSDialogueSO Node, int Reply)> Picks { get; init; } = [];

    /// <summary>The first exception the engine met, which the host logged and went past.</summary>
    public Exception? Fault { get; init; }
}
