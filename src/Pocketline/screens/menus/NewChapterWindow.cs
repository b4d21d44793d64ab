using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Windows;

/// <summary>Announces a chapter that has just started; the scheduler waits while its modal is up.</summary>
public class NewChapterWindow : Component
{
    /// <summary>The modal window object: active while the player looks at the announcement.</summary>
    public SceneObject? Modal;

    /// <summary>Shows the chapter's icon.</summary>
    public ImageElement? Icon;

    /// <summary>Shown for a chapter that has no icon of its own.</summary>
    public Picture? DefaultIcon;

    /// <summary>The modal's title: the chapter's number.</summary>
    public string Title => Window?.TitleText ?? "";

    /// <summary>The modal's description: the chapter's name.</summary>
    public string Description => Window?.DescriptionText ?? "";

    private ModalWindow? Window => Modal?.GetComponent<ModalWindow>();

    public void ShowNewChapter(Chapter chapter)
    {
        if (Icon != null)
            Icon.Picture = chapter.Icon ?? DefaultIcon;
        if (Window is not { } window)
        {
            Log.Warning($"{chapter.Number} cannot be announced: the new-chapter window has no modal");
            return;
        }
        window.TitleText = Game.LanguageText.Pick(chapter.Number, chapter.NumberTranslations);
        window.DescriptionText = Game.LanguageText.Pick(chapter.Name, chapter.NameTranslations);
        window.Open();
        window.Refresh();
    }
}
