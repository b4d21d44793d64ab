namespace Pocketline.Tests.Conversations;

/// <summary>
/// The scheduler's fixed pace, written out as numbers. Expectations built from the game's own
/// constants would follow any change to them, and a story that suddenly types faster or rests
/// shorter before its end would still pass.
/// </summary>
internal static class SchedulerTimings
{
    /// <summary>Before every message.</summary>
    public const double Typing = 1.5;

    /// <summary>Before every message in fast mode.</summary>
    public const double FastTyping = 0.5;

    /// <summary>The start cycle's wait before it looks for new contacts and the end of the story.</summary>
    public const double Cycle = 1;

    /// <summary>The start cycle's wait after the new-chapter window has closed.</summary>
    public const double AfterChapter = 0.15;

    /// <summary>How long every chat must rest before the end-of-story window shows.</summary>
    public const double EndOfStoryRest = 4;

    /// <summary>After a live stream is marked ended, before its chat goes on.</summary>
    public const double LiveSettle = 0.25;

    /// <summary>After the chat window opens, before the layers behind it stop drawing.</summary>
    public const double HideLayers = 0.5;
}
