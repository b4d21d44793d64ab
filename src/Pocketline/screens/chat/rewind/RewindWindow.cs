using Game;
using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Windows.Chat;

/// <summary>
/// Lists the player's last replies in the open chat, newest first; picking one asks, then takes
/// the whole playthrough back to just before it, and the chat opens again on the offered replies.
/// </summary>
public class RewindWindow : Component
{
    public const int MaxRows = 6;

    public ModalWindow? Modal;
    public SceneObject? Rows;
    public SceneObject? Empty;
    public Phone? Phone;

    private readonly List<SceneObject> spawned = [];

    /// <summary>The contact whose chat the next game scene opens, after a rewind.</summary>
    internal static string? ReopenContact { get; set; }

    public void Show(Game.Models.Chat? chat)
    {
        foreach (var row in spawned)
            row.Destroy();
        spawned.Clear();
        var pairs = chat == null ? [] : RewindReplies.Of(chat);
        foreach (var (_, point) in pairs.AsEnumerable().Reverse().Take(MaxRows))
            spawned.Add(Row(point));
        Empty?.SetActive(spawned.Count == 0);
        Modal?.Open();
    }

    /// <summary>Asks whether to go back to just before the reply, and does it on yes.</summary>
    public static void Ask(Phone phone, RewindPoint point)
    {
        if (EmojiOf(phone, point) is { } emoji)
        {
            var question = point.Text == ChatWindow.EmojiPhotoText ? RewindTexts.ConfirmPhotoText : RewindTexts.ConfirmEmojiText;
            phone.Confirm(emoji, RewindTexts.ConfirmTitle, question, RewindTexts.Rewind, () => GoBack(phone, point));
        }
        else
            phone.Confirm(RewindIcon.Card, RewindTexts.ConfirmTitle, RewindTexts.ConfirmFor(point.Text), RewindTexts.Rewind, () => GoBack(phone, point));
    }

    /// <summary>What yes does: the playthrough goes back, and the next scene opens the reply's chat.</summary>
    public static void GoBack(Phone phone, RewindPoint point)
    {
        ReopenContact = point.Contact;
        if (phone.Playthrough?.Rewind(point) != true)
            ReopenContact = null;
    }

    private SceneObject Row(RewindPoint point)
    {
        var row = new SceneObject("RewindRow", Rows);
        row.AddComponent<LayoutRect>();
        UiBuilder.Panel(row, PhoneTheme.Screen, PhoneTheme.RadiusMedium);
        UiBuilder.Column(row, 0, new Padding(14, 10, 14, 10));
        var text = new SceneObject("RewindRowText", row);
        text.AddComponent<LayoutRect>();
        var time = $"{point.GameHours:D2}:{point.GameMinutes:D2}";
        // An emoji reply shows as the emoji itself, as it was sent, not by the name the story gives it.
        var emoji = Phone == null ? null : EmojiOf(Phone, point);
        var label = UiBuilder.Label(text, emoji != null ? time : $"{time}   “{Shortened(point.Text)}”", PhoneTheme.TextBody, PhoneTheme.TextPrimary, Alignment.MiddleLeft);
        if (emoji != null)
            InlineEmoji.Place(label, InlineEmoji.Create(text, "RewindRowEmoji", 28), emoji);
        row.AddComponent<Button>().OnClick.AddListener(() =>
        {
            Modal?.Close();
            if (Phone != null)
                Ask(Phone, point);
        });
        return row;
    }

    private static Picture? EmojiOf(Phone phone, RewindPoint point) =>
        point.Text.Contains(ChatWindow.EmojiMarker, StringComparison.Ordinal) ? InlineEmoji.PictureNamed(phone.Registry, point.Text) : null;

    // A long reply would push the others off the card; its start is enough to know it again.
    private static string Shortened(string text) => text.Length <= 70 ? text : text[..69].TrimEnd() + "…";
}
