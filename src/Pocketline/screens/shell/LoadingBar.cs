using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Windows;

/// <summary>The loading scene's bar: filled by the share of the work done.</summary>
public class LoadingBar : Component
{
    public ImageElement? Fill;

    /// <summary>Shows <paramref name="done"/> of <paramref name="total"/>; nothing to do counts as not started.</summary>
    public void SetProgress(int done, int total)
    {
        if (Fill != null)
            Fill.FillAmount = total <= 0 ? 0 : (float)done / total;
    }
}
