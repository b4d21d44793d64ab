using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Game;

/// <summary>
/// A fixed text of a screen in the six languages. It writes the current language's text to its
/// target (a text element or a button control) when enabled and whenever the language changes.
/// </summary>
public class LocalizedUI : Component
{
    /// <summary>A <see cref="TextElement"/> or a <see cref="ButtonControl"/>; anything else is left alone.</summary>
    public Component? Target;

    /// <summary>The English text, also shown where a translation is missing.</summary>
    public string Text = "";

    public string Russian = "";
    public string French = "";
    public string German = "";
    public string Portuguese = "";
    public string Spanish = "";

    /// <summary>The text in the current language, unchanged (placeholders included).</summary>
    public string GetLocalizedText() => LanguageText.Pick(Text, Russian, French, German, Portuguese, Spanish);

    public void SetLocalizedText()
    {
        switch (Target)
        {
            case TextElement text:
                text.Text = GetLocalizedText();
                break;
            case ButtonControl button:
                button.SetText(GetLocalizedText());
                break;
        }
    }

    /// <summary>For authoring: takes the English text from what the target shows now.</summary>
    public void GetOriginText()
    {
        Text = (Target ?? FindTarget()) switch
        {
            TextElement text => text.Text,
            ButtonControl button => button.Text,
            _ => "",
        };
    }

    protected internal override void OnEnable()
    {
        SetLocalizedText();
        LocalizationController.OnChange += SetLocalizedText;
    }

    protected internal override void OnDisable() => LocalizationController.OnChange -= SetLocalizedText;

    private Component? FindTarget() =>
        (Component?)SceneObject.GetComponent<ButtonControl>()
        ?? (Component?)SceneObject.GetComponent<TextElement>()
        ?? (Component?)InChildren<ButtonControl>()
        ?? InChildren<TextElement>();

    private T? InChildren<T>()
        where T : Component =>
        SceneObject.Children.Select(child => child.GetComponentInChildren<T>(includeInactive: true)).FirstOrDefault(found => found != null);
}
