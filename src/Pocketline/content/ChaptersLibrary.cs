using Pocketline.Platform;

/// <summary>The chapters in story order.</summary>
public class ChaptersLibrary : Asset
{
    public List<Chapter> Chapters = [];
}
