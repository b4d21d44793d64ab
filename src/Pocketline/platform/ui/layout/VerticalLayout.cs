namespace Pocketline.Platform.UI;

/// <summary>Children stacked from the top down.</summary>
public sealed class VerticalLayout : LinearLayout
{
    protected override Axis MainAxis => Axis.Vertical;
}
