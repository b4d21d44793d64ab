using Pocketline.Platform;

/// <summary>A chapter of the story.</summary>
public class Chapter : BaseAsset
{
    /// <summary>The label, such as "Chapter 2".</summary>
    public string Number = "";

    public Translations NumberTranslations = new();

    public string Name = "";
    public Translations NameTranslations = new();
    public Picture? Icon;
    public bool Default;
}
