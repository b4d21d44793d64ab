using System.Collections;
using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace TellwickRuntime;

/// <summary>Shows how many of the announced pictures are done while an import runs; emptied once it is ready.</summary>
public class TellwickProgress : Component
{
    public TextElement? Progress;

    /// <summary>The loading scene's bar, filled by the same share.</summary>
    public ImageElement? BarFill;

    protected internal override void OnStart() => StartRoutine(Show());

    private IEnumerator Show()
    {
        while (Enabled && TellwickImporter.AmountPics == 0)
            yield return null;
        while (Enabled && !TellwickImporter.Ready)
        {
            SetText(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/{1} images", TellwickImporter.LoadedPics, TellwickImporter.AmountPics));
            if (BarFill != null)
                BarFill.FillAmount = (float)TellwickImporter.LoadedPics / TellwickImporter.AmountPics;
            yield return null;
        }
        SetText("");
    }

    private void SetText(string text)
    {
        if (Progress != null)
            Progress.Text = text;
    }
}
