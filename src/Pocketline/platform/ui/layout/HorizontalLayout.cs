namespace Pocketline.Platform.UI;

/// <summary>Children in a row from left to right.</summary>
public sealed class HorizontalLayout : LinearLayout
{
    protected override Axis MainAxis => Axis.Horizontal;
}
