/*
 * Runs the real phone on the fixture story and compares chapter numbers and names with the
 * translation expected for each language. A case sets the static locale, opens the progress window
 * from its icon, then starts the second chapter to read the announcement window. xUnit builds a
 * new instance for every case, so each gets its own phone, which Dispose takes down again.
 */
using Game;
using Pocketline.Content;
using Pocketline.Desktop;
using Pocketline.Platform;
using Pocketline.Tests.Content;
using Windows;

namespace Pocketline.Tests.Shell;

/// <summary>Chapter numbers and names, as the story's chapters.json translates them, on the screens that show them.</summary>
public sealed class ChapterLanguageTests : IDisposable
{
    private readonly ShellScene phone = new ShellScene(new ContentLoader(new StbPictureDecoder()) { LogProblems = false }.Load(ContentFolders.Story)).Start();

    public void Dispose() => phone.Dispose();

    /// <summary>
    /// Columns are the language, the reached chapter's number and name, the locked chapter's
    /// number, and the name announced once that chapter starts. Italian expects the English texts,
    /// which covers the fallback.
    /// </summary>
    public static TheoryData<SystemLanguage, string, string, string> Languages => new()
    {
        { SystemLanguage.English, "Chapter 1 Hello", "Chapter 2", "Beach" },
        { SystemLanguage.German, "Kapitel 1 Hallo", "Kapitel 2", "Strand" },
        { SystemLanguage.Russian, "Глава 1 Привет", "Глава 2", "Пляж" },
        { SystemLanguage.Spanish, "Capítulo 1 Hola", "Capítulo 2", "Playa" },
        { SystemLanguage.Italian, "Chapter 1 Hello", "Chapter 2", "Beach" },
    };

    [Theory]
    [MemberData(nameof(Languages))]
    public void Progress_and_the_new_chapter_window_show_the_chapters_in_the_current_language(SystemLanguage language, string reached, string locked, string started)
    {
        GameSettings.Locale = language;
        phone.Click("ProgressIcon");
        var items = phone.Probe.Get<ProgressWindow>("ProgressWindowContent").Spawned;

        // Item 0 is compared as number plus name, such as "Kapitel 1 Hallo"; the locked item by
        // its number alone, "Kapitel 2".
        Assert.Equal([reached, locked], items.Select((item, index) => index == 0 ? $"{item.Number!.Text} {item.Name!.Text}" : item.Number!.Text));

        GameState.Instance!.StartChapter(AppLibrary.Instance!.ChaptersLibrary.Chapters[1]);
        Assert.Equal((locked, started), (phone.Phone.NewChapterWindow!.Title, phone.Phone.NewChapterWindow.Description));
    }
}
