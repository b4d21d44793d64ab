/*
 * Builds and runs one reply button, made of a key number beside either a text or an emoji picture.
 * The two templates share Build, which creates a label or an icon but never both. The code that
 * places the button then fills it with SetChoice or SetEmoji, and with SetKey. A text reply keeps
 * its choice data, so that ReadAgain can fetch the text again when the language changes while the
 * button is enabled.
 */
using System.Globalization;
using DS.Data;
using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Windows.Chat;

/// <summary>A reply the player can pick: a text, or an emoji picture. Its number is the key that picks it too.</summary>
public sealed class OptionButton : Component
{
    public const float EmojiSize = 56;

    public ButtonControl? Button;

    /// <summary>The small number of the key that picks this reply.</summary>
    public TextElement? KeyHint;

    /// <summary>
    /// Null until SetChoice is called, and ReadAgain then does nothing. Once set, it wins over a
    /// text given through SetText, which is overwritten at the next language change or enabling.
    /// </summary>
    private DSDialogueChoiceData? choice;

    public static ViewTemplate<OptionButton> CreateTextTemplate(string name) => new(name, () => Build(name, emoji: false));

    public static ViewTemplate<OptionButton> CreateEmojiTemplate(string name) => new(name, () => Build(name, emoji: true));

    public void SetText(string text) => Button?.SetText(text);

    /// <summary>Shows the reply's text in the current language, and again whenever the language changes.</summary>
    public void SetChoice(DSDialogueChoiceData reply)
    {
        choice = reply;
        ReadAgain();
    }

    /// <summary>The emoji reply's text as the story writes it ("Emoji Heart"); empty for a text reply.</summary>
    public string EmojiText { get; private set; } = "";

    public void SetEmoji(Picture? emoji, string text)
    {
        EmojiText = text;
        Button?.SetIcon(emoji);
    }

    /// <summary>Shows which digit key picks the reply; none past nine.</summary>
    public void SetKey(int number)
    {
        if (KeyHint != null)
            KeyHint.Text = number is >= 1 and <= 9 ? number.ToString(CultureInfo.InvariantCulture) : "";
    }

    protected internal override void OnEnable()
    {
        // A disabled button does not hear language changes, so the text is read once here to catch
        // up before listening again.
        ReadAgain();
        Game.LocalizationController.OnChange += ReadAgain;
    }

    /// <summary>
    /// The event is static and would otherwise keep this button referenced and updated after it has
    /// left the screen.
    /// </summary>
    protected internal override void OnDisable() => Game.LocalizationController.OnChange -= ReadAgain;

    private void ReadAgain()
    {
        if (choice != null)
            SetText(Game.Models.Chat.GetLocalizedText(choice));
    }

    private static SceneObject Build(string name, bool emoji)
    {
        var root = new SceneObject(name);
        root.AddComponent<LayoutRect>();
        UiBuilder.Panel(root, PhoneTheme.Accent.WithAlpha(0.1f), PhoneTheme.RadiusMedium);
        root.AddComponent<HorizontalLayout>(layout =>
        {
            layout.Padding = emoji ? new Padding(14, 6, 14, 6) : new Padding(14, 11, 14, 11);
            layout.Spacing = 10;
            layout.ChildAlignment = emoji ? Alignment.Center : Alignment.MiddleLeft;
            layout.ControlChildWidth = true;
            layout.ControlChildHeight = true;
        });
        var hint = UiBuilder.Label(ChatLayout.Child("Key", root), "", PhoneTheme.TextCaption, PhoneTheme.Accent.WithAlpha(0.6f), Alignment.Center, bold: true);
        // A fixed width keeps the reply texts aligned, even for a reply past nine whose hint is
        // empty.
        ChatLayout.FixedSize(hint.SceneObject, 12, -1);
        var icon = emoji ? BuildIcon(root) : null;
        var label = emoji ? null : BuildLabel(root);
        var button = root.AddComponent<ButtonControl>(control =>
        {
            control.IconImage = icon;
            control.Label = label;
        });
        root.AddComponent<OptionButton>(option =>
        {
            option.Button = button;
            option.KeyHint = hint;
        });
        return root;
    }

    private static ImageElement BuildIcon(SceneObject root)
    {
        var icon = ChatLayout.Icon("Icon", root, null, Color.White, EmojiSize);
        icon.PreserveAspect = true;
        // Starts disabled because the icon is created without a picture.
        icon.Enabled = false;
        return icon;
    }

    private static TextElement BuildLabel(SceneObject root)
    {
        var node = ChatLayout.Child("Text", root);
        node.AddComponent<LayoutElement>(element =>
        {
            // With no minimum or preferred width and a flexible share of 1, the label takes the
            // space the row has left. A long reply therefore does not widen the button.
            element.MinWidth = 0;
            element.PreferredWidth = 0;
            element.FlexibleWidth = 1;
        });
        return UiBuilder.Label(node, "", Game.TextSize.Of(16), PhoneTheme.AccentDark, Alignment.MiddleLeft, bold: true);
    }
}
