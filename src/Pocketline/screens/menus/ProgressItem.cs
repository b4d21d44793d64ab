using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Windows;

/// <summary>One chapter of the progress app: its icon, number and name (a locked one shows its number only).</summary>
public class ProgressItem : Component
{
    public ImageElement? Icon;
    public TextElement? Number;
    public new TextElement? Name;
}
