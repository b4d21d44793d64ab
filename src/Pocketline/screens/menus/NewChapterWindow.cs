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
    public string Title { get; private set; } = "";

    /// <summary>The modal's description: the chapter's name.</summary>
    public string Description { get; private set; } = "";

    public void ShowNewChapter(Chapter chapter)
    {
        Title = chapter.Number;
        Description = chapter.Name;
        if (Icon != null)
            Icon.Picture = chapter.Icon ?? DefaultIcon;
        if (Modal?.GetComponent<ModalWindow>() is not { } window)
        {
            Modal?.SetActive(true);
            return;
        }
        window.TitleText = Title;
        window.DescriptionText = Description;
        window.Open();
        window.Refresh();
    }
}
