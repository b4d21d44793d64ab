using Configs;

namespace Game.Models;

/// <summary>
/// One playthrough: the story clock, play time, what was unlocked, the histories that rebuild the
/// conversations, relationships, and the live chats (which are never saved).
/// </summary>
public sealed class GameStateData
{
    private const int MinutesPerDay = 24 * 60;

    public List<Chat> Chats = [];

    /// <summary>Seconds, counted in steps of 60.</summary>
    public int Playtime;

    public int GameHours;
    public int GameMinutes;

    /// <summary>Id of the photo chosen as the phone's wallpaper.</summary>
    public string? Wallpaper;

    /// <summary>Opened contacts by id, in the order they were opened; none until the chat runs a node.</summary>
    public OrderedDictionary<string, ChatState?> Contacts = new(StringComparer.Ordinal);

    public List<string> Chapters = [];
    public List<string> Gallery = [];
    public List<string> Triggers = [];
    public List<string> LiveEnded = [];

    /// <summary>History keys of every node ever run, in order of first visit.</summary>
    public List<string> NodeHistory = [];

    /// <summary>History keys of the choice nodes where the player picked the second reply.</summary>
    public List<string> SecondChoicesHistory = [];

    public OrderedDictionary<string, int> Relationships = new(StringComparer.Ordinal);

    /// <summary>
    /// By contact id: how many messages of the contact's saved node were delivered before the
    /// save. Restoration shows those as read instead of delivering them, and applying what they
    /// carry, a second time. Saves made before this was kept have none.
    /// </summary>
    public OrderedDictionary<string, int> Delivered = new(StringComparer.Ordinal);

    /// <summary>Adds play time without ever wrapping round to a negative time.</summary>
    public void AddPlaytime(int seconds) => Playtime = (int)Math.Clamp((long)Playtime + seconds, 0, int.MaxValue);

    public void SetGameTime(int hours, int minutes) => SetClock((long)hours * 60 + minutes);

    /// <summary>
    /// Moves the clock on, wrapping past midnight. A jump of any size lands within 0:00 to 23:59,
    /// so a skip of 90 minutes or of 30 hours still gives a time the clock can show.
    /// </summary>
    public void AddGameTime(int hours, int minutes) =>
        SetClock((long)GameHours * 60 + GameMinutes + (long)hours * 60 + minutes);

    /// <summary>The contact's chat, built (and run or restored) on first demand.</summary>
    public Chat GetChatWith(Actor contact)
    {
        var chat = Chats.FirstOrDefault(existing => ReferenceEquals(existing.Actor, contact));
        if (chat != null)
            return chat;
        Contacts.TryGetValue(contact.Id, out var position);
        chat = new Chat(contact, position?.Graph, position?.Node);
        Chats.Add(chat);
        return chat;
    }

    /// <summary>The time of day that many minutes after midnight comes to, whole days left out.</summary>
    public static (int Hours, int Minutes) TimeOfDay(long totalMinutes)
    {
        var minuteOfDay = (int)(((totalMinutes % MinutesPerDay) + MinutesPerDay) % MinutesPerDay);
        return (minuteOfDay / 60, minuteOfDay % 60);
    }

    private void SetClock(long totalMinutes) => (GameHours, GameMinutes) = TimeOfDay(totalMinutes);
}
