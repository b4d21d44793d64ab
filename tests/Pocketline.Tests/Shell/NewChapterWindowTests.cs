/*
 * Tests the window that announces a new chapter, together with the modal control it opens. Each
 * test passes a Chapter to ShowNewChapter and then reads the number, name and icon back from the
 * modal's text elements, the modal's properties or the window itself. The scene comes from a plain
 * Story without the scheduler.
 */
using Pocketline.Platform;
using Pocketline.Platform.UI;
using Pocketline.Tests.Fixtures;
using Windows;

namespace Pocketline.Tests.Shell;

public sealed class NewChapterWindowTests : IDisposable
{
    private readonly GameScene game = new GameScene(new Story(), withScheduler: false).Start();

    public void Dispose() => game.Dispose();

    /// <summary>The phone's announcement window and its modal control, as the scene builds them.</summary>
    private (NewChapterWindow Window, ModalWindow Modal) Announcement() => (game.NewChapter, game.NewChapter.Modal!.GetComponent<ModalWindow>()!);

    [Fact]
    public void The_modal_opens_with_the_chapter_number_as_title_its_name_below_and_its_icon()
    {
        var (window, modal) = Announcement();
        var icon = new Picture(new PictureData(2, 2), "beach icon");

        window.ShowNewChapter(new Chapter { Id = "ch2", Number = "Chapter 2", Name = "Beach", Icon = icon });

        Assert.True(modal.IsOn);
        // Checks the drawn text elements; the next line checks the strings the modal holds, so the
        // two cannot drift apart.
        Assert.Equal(("Chapter 2", "Beach"), (modal.Title!.Text, modal.Description!.Text));
        Assert.Equal(("Chapter 2", "Beach"), (modal.TitleText, modal.DescriptionText));
        Assert.Same(icon, window.Icon!.Picture);
    }

    [Fact]
    public void A_chapter_without_an_icon_shows_the_default_one_not_the_previous_chapter_s()
    {
        var (window, modal) = Announcement();
        // This first announcement puts a picture in the icon slot. Without it, the default found
        // later could simply be the slot's initial content.
        window.ShowNewChapter(new Chapter { Number = "Chapter 2", Icon = new Picture(new PictureData(2, 2)) });
        modal.Close();

        // No icon is given, so the window must replace the earlier picture rather than leave it.
        window.ShowNewChapter(new Chapter { Number = "Chapter 3" });

        Assert.Same(window.DefaultIcon, window.Icon!.Picture);
        Assert.Equal("Chapter 3", modal.Title!.Text);
    }

    [Fact]
    public void The_announcement_reads_back_the_chapter_it_shows()
    {
        game.NewChapter.ShowNewChapter(new Chapter { Number = "Chapter 2", Name = "Beach" });

        Assert.True(game.NewChapter.Modal!.ActiveSelf);
        Assert.Equal(("Chapter 2", "Beach"), (game.NewChapter.Title, game.NewChapter.Description));
    }
}
