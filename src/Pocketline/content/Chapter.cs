using Pocketline.Platform;

/// <summary>A chapter of the story.</summary>
public class Chapter : BaseAsset
{
    /// <summary>The label, such as "Chapter 2".</summary>
    public string Number = "";

    public string Name = "";
    public Picture? Icon;
    public bool Default;
}
