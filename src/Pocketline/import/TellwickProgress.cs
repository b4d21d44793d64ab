using System.Collections;
using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace TellwickRuntime;

/// <summary>
/// Shows how many of the announced pictures are done while an import runs, then how many of the
/// flows' nodes are built; emptied once it is ready.
/// </summary>
public class TellwickProgress : Component
{
    public TextElement? Progress;

    /// <summary>The importer's flow builder, whose count of built nodes follows the pictures.</summary>
    public TellwickFlows? Flows;

    /// <summary>The loading scene's bar, filled by the same share.</summary>
    public ImageElement? BarFill;

    protected internal override void OnStart() => StartRoutine(Show());

    private IEnumerator Show()
    {
        while (Enabled && TellwickImporter.AmountPics == 0 && NodesToBuild == 0)
            yield return null;
        while (Enabled && !TellwickImporter.Ready)
        {
            if (NodesToBuild > 0)
                Show("{0}/{1} nodes", Flows!.BuiltNodes, NodesToBuild);
            else
                Show("{0}/{1} images", TellwickImporter.LoadedPics, TellwickImporter.AmountPics);
            yield return null;
        }
        SetText("");
    }

    private int NodesToBuild => Flows?.AmountNodes ?? 0;

    private void Show(string format, int done, int all)
    {
        SetText(string.Format(System.Globalization.CultureInfo.InvariantCulture, format, done, all));
        if (BarFill != null)
            BarFill.FillAmount = (float)done / all;
    }

    private void SetText(string text)
    {
        if (Progress != null)
            Progress.Text = text;
    }
}
