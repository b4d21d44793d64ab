using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Windows;

/// <summary>
/// The progress app: the chapters reached (with icon, number and name) in story order, a
/// separator, then the chapters still locked, by number only. Built each time it opens.
/// </summary>
public class ProgressWindow : Component
{
    public ViewTemplate<ProgressItem>? ReachedChapter;
    public ViewTemplate<ProgressItem>? LockedChapter;
    public SceneObject? ChaptersRoot;
    public SceneObject? SecondSeparator;

    /// <summary>A locked chapter was tapped: the player is told how it unlocks.</summary>
    public Action? LockedClicked;

    private readonly List<ProgressItem> spawned = [];

    public IReadOnlyList<ProgressItem> Spawned => spawned;

    protected internal override void OnEnable()
    {
        if (AppLibrary.Instance is not { } library || ChaptersRoot == null)
            return;
        var opened = library.ChaptersLibrary.GetOpenedChapters();
        foreach (var chapter in opened)
        {
            if (Spawn(ReachedChapter, chapter) is not { } item)
                continue;
            if (item.Icon != null)
                item.Icon.Picture = chapter.Icon ?? PhoneIcons.Chapter;
            if (item.Name != null)
                item.Name.Text = Game.LanguageText.Pick(chapter.Name, chapter.NameTranslations);
        }
        SecondSeparator?.SetAsLastSibling();
        foreach (var chapter in library.ChaptersLibrary.Chapters.Where(chapter => !opened.Contains(chapter)))
            Spawn(LockedChapter, chapter)?.SceneObject.GetComponent<Button>()?.OnClick.AddListener(() => LockedClicked?.Invoke());
    }

    protected internal override void OnDisable()
    {
        foreach (var item in spawned)
            item.SceneObject.Destroy();
        spawned.Clear();
    }

    private ProgressItem? Spawn(ViewTemplate<ProgressItem>? template, Chapter chapter)
    {
        if (template == null || ChaptersRoot == null)
            return null;
        var item = template.Instantiate(ChaptersRoot);
        if (item.Number != null)
            item.Number.Text = Game.LanguageText.Pick(chapter.Number, chapter.NumberTranslations);
        spawned.Add(item);
        return item;
    }
}
