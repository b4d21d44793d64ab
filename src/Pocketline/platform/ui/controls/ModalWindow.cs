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

    /// <summary>Whether the window is open.</summary>
    public bool IsOn { get; private set; }

    public void Open()
    {
        IsOn = true;
        SceneObject.SetActive(true);
        Changed();
    }

    public void Close()
    {
        IsOn = false;
        SceneObject.SetActive(false);
        Changed();
    }

    public void Refresh()
    {
        if (Title != null)
            Title.Text = TitleText;
        if (Description != null)
            Description.Text = DescriptionText;
    }
}
