using Game;
using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Windows;

/// <summary>Says that the viewer for a tapped photo, video or live stream is on its way, so no tap goes unanswered.</summary>
public class ViewerComingWindow : Component
{
    public ModalWindow? Modal;

    /// <summary>The window's line of text, naming the viewer.</summary>
    public LocalizedUI? Text;

    /// <summary>The English text shown last, for a reader without the screen.</summary>
    public string Shown { get; private set; } = "";

    public void Show(UiText text)
    {
        Shown = text.English;
        if (Text != null)
            UiBuilder.SetText(Text, text);
        Modal?.Open();
    }
}
