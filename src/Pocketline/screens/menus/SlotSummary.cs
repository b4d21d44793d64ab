using System.Globalization;
using System.Text;
using System.Text.Json;
using Configs;
using Game;
using Game.Models;
using Pocketline.Platform;
using Windows.Chat;

namespace Windows;

/// <summary>
/// What a save slot holds, in words the player reads in their own language whenever the screen
/// shows it: who spoke last and what (a line, an emoji, a photo…), the chapter and the story
/// time. Kept under a key of its own beside the slot, written with it, so the slot's document
/// stays as it always was; a slot saved before has none and shows its older description.
/// </summary>
/// <param name="Speaker">The contact's id, or empty for the player.</param>
/// <param name="Kind">One of the <c>Kind…</c> names.</param>
/// <param name="Text">The line said, or the emoji's name.</param>
public sealed record SlotSummary(string Speaker, string Kind, string Text, string Chapter, int Hours, int Minutes)
{
    public const string KindText = "text";
    public const string KindEmoji = "emoji";
    public const string KindPhoto = "photo";
    public const string KindVideo = "video";
    public const string KindLive = "live";
    public const string KindContact = "contact";
    public const string KindAttachment = "attachment";

    public static string Key(int slot) => string.Create(CultureInfo.InvariantCulture, $"SAVE_SUMMARY_{slot}");

    /// <summary>The last message the player saw in the conversation that moved last, with the playthrough's chapter and clock.</summary>
    public static SlotSummary? Of(GameStateData state, AppLibrary? story)
    {
        var chat = SlotPreview.LatestChat(state);
        if (chat?.Messages.LastOrDefault(Shown) is not { } last)
            return null;
        var speaker = last.IsAnswer || last.PlayerSends ? "" : chat.Actor.Id;
        var (kind, text) = What(last);
        var chapter = state.Chapters.LastOrDefault() ?? story?.ChaptersLibrary.GetDefaultChapters().LastOrDefault()?.Id ?? "";
        return new SlotSummary(speaker, kind, text, chapter, state.GameHours, state.GameMinutes);
    }

    /// <summary>None for a slot saved without a summary, or one whose summary cannot be read.</summary>
    public static SlotSummary? Read(IPreferenceStore store, int slot)
    {
        var text = store.GetString(Key(slot), "");
        if (text.Length == 0)
            return null;
        try
        {
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            return new SlotSummary(
                root.GetProperty("Speaker").GetString() ?? "",
                root.GetProperty("Kind").GetString() ?? KindText,
                root.GetProperty("Text").GetString() ?? "",
                root.GetProperty("Chapter").GetString() ?? "",
                root.GetProperty("Hours").GetInt32(),
                root.GetProperty("Minutes").GetInt32());
        }
        catch (Exception exception) when (exception is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }

    /// <summary>Sets the summary beside the slot (or removes an older one); the caller's save of the slot writes it.</summary>
    public static void Write(IPreferenceStore store, int slot, SlotSummary? summary)
    {
        if (summary == null)
        {
            store.DeleteKey(Key(slot));
            return;
        }
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("Speaker", summary.Speaker);
            json.WriteString("Kind", summary.Kind);
            json.WriteString("Text", summary.Text);
            json.WriteString("Chapter", summary.Chapter);
            json.WriteNumber("Hours", summary.Hours);
            json.WriteNumber("Minutes", summary.Minutes);
            json.WriteEndObject();
        }
        store.SetString(Key(slot), Encoding.UTF8.GetString(buffer.ToArray()));
    }

    /// <summary>"You: …" or "Mira: …" in the current language; an emoji's line ends in its speaker, its picture is <see cref="EmojiIn"/>.</summary>
    public string Line(AppLibrary? story)
    {
        var who = Speaker.Length == 0 ? MenuTexts.You.InCurrentLanguage() : ContactName(story, Speaker);
        var what = Kind switch
        {
            KindEmoji => "",
            KindPhoto => MenuTexts.APhoto.InCurrentLanguage(),
            KindVideo => MenuTexts.AVideo.InCurrentLanguage(),
            KindLive => MenuTexts.ALiveStream.InCurrentLanguage(),
            KindContact => MenuTexts.AContact.InCurrentLanguage(),
            KindAttachment => MenuTexts.AnAttachment.InCurrentLanguage(),
            _ => Text.ReplaceLineEndings(" "),
        };
        return what.Length == 0 ? who + ":" : $"{who}: {what}";
    }

    /// <summary>The emoji's picture for an emoji line, else none.</summary>
    public Picture? EmojiIn(AppLibrary? story) => Kind == KindEmoji ? InlineEmoji.PictureNamed(story, Text) : null;

    /// <summary>"Chapter 2 · 21:00": the chapter's number in the current language (left out without one) and the story clock.</summary>
    public string Details(AppLibrary? story)
    {
        var time = string.Create(CultureInfo.InvariantCulture, $"{Hours}:{Minutes:00}");
        var chapter = story?.ChaptersLibrary.Chapters.FirstOrDefault(candidate => candidate.Id == Chapter);
        return chapter == null ? time : $"{LanguageText.Pick(chapter.Number, chapter.NumberTranslations)} · {time}";
    }

    // Attachments without a view of their own (flags, chapter starts, clock jumps) are not what the player saw last.
    private static bool Shown(Message message) => message.Attachment is null or Photo or PhotoGroup or PhotoFromPlayer or VideoFrames or Actor;

    private static (string Kind, string Text) What(Message message) => message.Attachment switch
    {
        Photo or PhotoGroup or PhotoFromPlayer => (KindPhoto, ""),
        VideoFrames video when AppLibrary.IsLiveStream(video) => (KindLive, ""),
        VideoFrames => (KindVideo, ""),
        Actor => (KindContact, ""),
        _ when message.MessageText.Contains(ChatWindow.EmojiMarker, StringComparison.Ordinal) => (KindEmoji, message.MessageText.Trim()),
        _ when message.MessageText == Message.DefaultText => (KindAttachment, ""),
        _ => (KindText, message.MessageText),
    };

    private static string ContactName(AppLibrary? story, string id) =>
        story?.ActorsLibrary.Actors.FirstOrDefault(actor => actor.Id == id)?.Name ?? id;
}
