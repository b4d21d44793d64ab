namespace Pocketline.Platform.UI;

/// <summary>One choice of a dropdown: a name that code compares, and the caption shown (the name when none is given).</summary>
public sealed record DropdownItem(string Name, string? Caption = null, Picture? Icon = null)
{
    public string Text => Caption ?? Name;
}
