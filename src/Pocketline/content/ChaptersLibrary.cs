using Game;
using Pocketline.Platform;

/// <summary>The chapters in story order.</summary>
public class ChaptersLibrary : Asset
{
    public List<Chapter> Chapters = [];

    public List<Chapter> GetOpenedChapters() => Chapters.Where(chapter => chapter.Default || GetOpened(chapter)).ToList();

    public List<Chapter> GetDefaultChapters() => Chapters.Where(chapter => chapter.Default).ToList();

    /// <summary>Whether the playthrough started the chapter; the default flag plays no part.</summary>
    public bool GetOpened(Chapter chapter) => GameState.Instance?.ChapterOpened(chapter) ?? false;
}
