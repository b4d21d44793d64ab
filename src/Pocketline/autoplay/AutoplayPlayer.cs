using Configs;
using DS.Data;
using DS.ScriptableObjects;
using Game;
using Game.Models;
using Pocketline.Platform;

namespace Pocketline.Autoplay;

/// <summary>
/// The player of one random playthrough, standing where the phone's screens would: it opens every
/// conversation that has news, reads it, watches each live stream to its end, closes each new
/// chapter at once, and taps a random reply whenever one is offered.
/// </summary>
internal sealed class AutoplayPlayer(Random random, StoryIndex story) : IChatScreens, IStoryScreens
{
    private const int MinutesPerDay = 24 * 60;

    private int clockMinutes = -1;

    public bool DeliveryPaused => false;

    public bool NewChapterShown => false;

    public bool ChatShown => false;

    /// <summary>Delivered messages and the player's replies.</summary>
    public int Messages { get; private set; }

    public long StoryMinutes { get; private set; }

    public List<(DSDialogueSO Node, int Reply)> Picks { get; } = [];

    public void Announce(Chat chat, Message message)
    {
        Messages++;
        if (message.Attachment is VideoFrames video && AppLibrary.IsLiveStream(video))
            GameState.Instance?.SetLiveEnded(video);
        if (message.Attachment is AttachmentDelay delay)
            CountClockJump(delay);
    }

    /// <summary>
    /// The scheduler found every conversation at rest for good: nothing queued, offered, watched
    /// or about to run. A branch still pending then waits for ever, the end of this playthrough.
    /// </summary>
    public bool StoryEnded { get; private set; }

    public void ShowStoryEnd() => StoryEnded = true;

    public void ShowNewChapter(Chapter chapter)
    {
    }

    public void ShowWallpaper(Picture picture)
    {
    }

    public void ShowRelationshipChange(Actor actor, int value)
    {
    }

    /// <summary>What a player does in one frame: read what came, answer what asks.</summary>
    public void Act()
    {
        if (GameState.Instance is not { } state)
            return;
        // The first chat starts after the game state has set the clock of a new playthrough.
        if (clockMinutes < 0 && state.CurrentState.Chats.Count > 0)
            clockMinutes = ClockOf(state);
        foreach (var chat in state.CurrentState.Chats)
        {
            foreach (var message in chat.Messages)
                message.MarkRead();
            if (chat.CanAnswer)
                Answer(chat);
        }
    }

    private void Answer(Chat chat)
    {
        var choices = chat.Choices;
        var pick = random.Next(choices.Count);
        if (story.NodeOffering(choices) is { } node)
            Picks.Add((node, pick));
        Messages++;
        chat.SelectChoice(choices[pick]);
    }

    /// <summary>
    /// A plain skip moves the clock by its own length; a jump to a time of day lands on the next
    /// such time, a whole day when it is that time already.
    /// </summary>
    private void CountClockJump(AttachmentDelay delay)
    {
        if (GameState.Instance is not { } state)
            return;
        var now = ClockOf(state);
        if (delay.NextDay == NextDayTime.None)
        {
            StoryMinutes += (long)delay.Hours * 60 + delay.Minutes;
        }
        else
        {
            var moved = ((now - clockMinutes) % MinutesPerDay + MinutesPerDay) % MinutesPerDay;
            StoryMinutes += moved == 0 ? MinutesPerDay : moved;
        }
        clockMinutes = now;
    }

    private static int ClockOf(GameState state) => state.GameHours * 60 + state.GameMinutes;
}
