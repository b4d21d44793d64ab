namespace Pocketline.Platform.UI;

/// <summary>
/// A ready-made modal window: a title and a description (data, shown by <see cref="Refresh"/>),
/// opened and closed by activating and deactivating its own object.
/// </summary>
public sealed class ModalWindow : UiComponent
{
    public string TitleText { get; set; } = "";

    public string DescriptionText { get; set; } = "";

    public TextElement? Title { get; set; }

    public TextElement? Description { get; set; }

    /// <summary>Whether the window is open: its own object is active.</summary>
    public bool IsOn => SceneObject.ActiveSelf;

    public void Open() => SceneObject.SetActive(true);

    public void Close() => SceneObject.SetActive(false);

    public void Refresh()
    {
        if (Title != null)
            Title.Text = TitleText;
        if (Description != null)
            Description.Text = DescriptionText;
    }
}
