using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Windows;

/// <summary>
/// One row of the save screen: a filled slot shows its picture, its date and time and the last
/// line of its chat, and can be loaded; an empty one shows its empty look and cannot.
/// </summary>
public class StorageSlot : Component
{
    /// <summary>The slot's picture: the chat when it was saved, or a neutral one for older saves.</summary>
    public ImageElement? FilledIcon;

    public ImageElement? EmptyIcon;

    /// <summary>The slot's caption, set when the row is built.</summary>
    public new TextElement? Name;

    public TextElement? Datetime;
    public TextElement? EmptyText;

    /// <summary>The last line of the chat saved in the slot.</summary>
    public TextElement? Description;

    /// <summary>The emoji the last line was, drawn just after its speaker's name.</summary>
    public ImageElement? DescriptionEmoji;

    /// <summary>The slot's chapter and story time.</summary>
    public TextElement? Details;

    /// <summary>The width the description wraps in, and the lines it may take; a longer one is cut.</summary>
    public float DescriptionWidth;

    public int DescriptionLines = 2;

    public ButtonControl? Save;
    public ButtonControl? Load;

    public void SetContent(string datetime)
    {
        Show(FilledIcon, true);
        Show(Datetime, true);
        Show(EmptyIcon, false);
        Show(EmptyText, false);
        if (Datetime != null)
            Datetime.Text = datetime;
        if (Load != null)
            Load.Interactable = true;
    }

    public void SetEmpty()
    {
        Show(FilledIcon, false);
        Show(Datetime, false);
        Show(EmptyIcon, true);
        Show(EmptyText, true);
        Show(Description, false);
        Show(DescriptionEmoji, false);
        Show(Details, false);
        if (Load != null)
            Load.Interactable = false;
    }

    /// <summary>Shows the slot's picture (the neutral one when it has none) and the last line of its chat.</summary>
    public void SetPreview(Picture? thumbnail, string description, Picture? emoji = null, string details = "")
    {
        if (FilledIcon != null)
            FilledIcon.Picture = thumbnail ?? MenuIcons.NoThumbnail;
        if (Details != null)
            Details.Text = details;
        Show(Details, details.Length > 0);
        if (Description == null)
            return;
        Description.Text = DescriptionWidth > 0 ? TextShortener.Shorten(Description, description, DescriptionWidth, DescriptionLines) : description;
        Show(Description, description.Length > 0);
        InlineEmoji.Place(Description, DescriptionEmoji, emoji);
    }

    private static void Show(UiElement? element, bool shown) => element?.SceneObject.SetActive(shown);
}
