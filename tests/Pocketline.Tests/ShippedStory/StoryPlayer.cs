using DS.Data;
using Game.Models;
using Pocketline.Content;
using Pocketline.Desktop;
using Pocketline.Tests.Content;
using Pocketline.Tests.Fixtures;

namespace Pocketline.Tests.ShippedStory;

/// <summary>Loads the shipped story and plays it in a scene the way a player would, picking replies by one rule.</summary>
internal static class StoryPlayer
{
    /// <summary>Long enough for the stream, a chosen song and the encore.</summary>
    public const double WatchSeconds = 20;

    public const double ChapterWindowSeconds = 2;

    /// <summary>Generous: a playthrough takes a few game minutes.</summary>
    public const double TimeoutSeconds = 1800;

    public static ContentSet Load() => new ContentLoader(new StbPictureDecoder()).Load(ContentFolders.Shipped);

    /// <summary>The rule "first" (always the first reply) or "last" (always the last).</summary>
    public static Func<Chat, List<DSDialogueChoiceData>, DSDialogueChoiceData> Rule(string pick) =>
        pick == "first" ? First : Last;

    public static DSDialogueChoiceData First(Chat chat, List<DSDialogueChoiceData> choices) => choices[0];

    public static DSDialogueChoiceData Last(Chat chat, List<DSDialogueChoiceData> choices) => choices[^1];

    /// <summary>From now on the player answers with the pick, watches each live stream, and closes each new-chapter window.</summary>
    public static void Act(GameScene game, Func<Chat, List<DSDialogueChoiceData>, DSDialogueChoiceData?> pick)
    {
        game.AnswerWith(pick);
        game.WatchLiveStreams(WatchSeconds);
        game.CloseChapterWindows(ChapterWindowSeconds);
    }

    /// <summary>Runs until the end-of-story window shows; false when it never does.</summary>
    public static bool PlayToEnd(GameScene game) => game.RunUntil(() => game.ComingSoon.ActiveSelf, TimeoutSeconds);

    public static List<TranscriptLine> Transcript(GameScene game) => game.Deliveries.Select(TranscriptLine.Of).ToList();

    /// <summary>Each chat's whole history (prologue included) as lines with the answer flag.</summary>
    public static Dictionary<string, List<string>> Histories(GameScene game) =>
        game.Data.Chats.ToDictionary(chat => chat.Actor.Id, GameScene.Transcript);
}
