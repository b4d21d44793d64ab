/*
 * Plays a two-node story in a phone scene and checks the windows the story raises by itself. The
 * second node carries the chapter ch2 and has no next, so a chapter announcement comes first and
 * the end of the story follows. Each test starts with ReachTheChapter, closes the announcement by
 * its button or the back key, then runs the scene's time on and reads which windows are up.
 */
using Game;
using Pocketline.Platform;
using Pocketline.Platform.UI;
using Pocketline.Tests.Content;
using Windows;

namespace Pocketline.Tests.Shell;

/// <summary>The windows the story itself opens: a new chapter, and the end of the story.</summary>
public sealed class StoryWindowsTests : IDisposable
{
    private readonly TempContentFolder folder = new();
    private readonly ShellScene phone;

    public StoryWindowsTests()
    {
        // Both files must be written before Load reads the folder; the id ch2 ties node b's
        // attachment to this chapter.
        folder.Write("chapters.json", """{ "chapters": [ { "id": "ch2", "number": "Chapter 2", "name": "Beach" } ] }""");
        folder.WriteMainGraph("""
            { "name": "a", "start": true, "text": "Hi!", "next": "b" },
            { "name": "b", "attachment": { "kind": "chapter", "id": "ch2" } }
            """);
        phone = new ShellScene(folder.Load()).Start();
    }

    public void Dispose()
    {
        phone.Dispose();
        folder.Dispose();
    }

    private ChatController Scheduler => phone.Builder.Scheduler!;

    private bool ChapterShown => phone.IsShown("NewChapterModal");

    /// <summary>
    /// Allows 10 seconds for the announcement, then 0.3 more for its fade-in, so tests start from a
    /// fully opaque window.
    /// </summary>
    private void ReachTheChapter()
    {
        Assert.True(phone.RunUntil(() => ChapterShown, 10));
        phone.RunFor(0.3);
    }

    [Fact]
    public void A_chapter_that_starts_is_announced_with_its_number_name_and_icon()
    {
        ReachTheChapter();

        Assert.Equal(("Chapter 2", "Beach"), (phone.Probe.Text("NewChapterTitle"), phone.Probe.Text("NewChapterName")));
        Assert.Equal("NEW CHAPTER", phone.Probe.Text("NewChapterCaption"));
        Assert.Same(PhoneIcons.Chapter, phone.Probe.Get<ImageElement>("NewChapterModalIcon").Picture);
        Assert.True(GameState.Instance!.ChapterOpened(AppLibrary.Instance!.ChaptersLibrary.Chapters[0]));
    }

    [Fact]
    public void While_the_chapter_is_announced_the_scheduler_waits_and_the_end_shows_only_after_it_is_closed()
    {
        ReachTheChapter();
        // Longer than the 6 seconds the end may take once the chapter is closed, so its absence
        // here shows waiting, not slowness.
        phone.RunFor(10);
        Assert.True(GameState.Instance!.IsGameOver);
        Assert.False(phone.IsShown("ComingSoonWindow"));
        // The announcement covers the home screen, so clicking an icon beneath it must throw.
        Assert.Throws<UiProbeException>(() => phone.Probe.Click("GalleryIcon"));

        phone.Click("NewChapterContinue");
        var closedAt = phone.Clock.Time;
        Assert.False(ChapterShown);

        Assert.True(phone.RunUntil(() => phone.Scene.Find("ComingSoonWindow")!.ActiveSelf, 10));
        var waited = phone.Clock.Time - closedAt;
        // Counted from the close: both controller delays in full, less 0.05 seconds of slack. A
        // countdown that ran behind the open window would end too early.
        Assert.InRange(waited, ChatController.AfterChapterSeconds + ChatController.GameOverSeconds - 0.05, 6);
    }

    [Fact]
    public void The_end_of_the_story_is_shown_once_with_its_text_and_closes_for_good()
    {
        ReachTheChapter();
        phone.PressBack();
        Assert.False(ChapterShown);
        Assert.True(phone.RunUntil(() => phone.Scene.Find("ComingSoonWindow")!.ActiveSelf, 10));
        phone.RunFor(0.3);
        Assert.Equal(("To be continued", "The next episode is on its way. Thank you for playing!"), (phone.Probe.Text("ComingSoonTitle"), phone.Probe.Text("ComingSoonText")));

        phone.Click("ComingSoonClose");
        // Well past the delay before the first showing, so a second one would have appeared by
        // now.
        phone.RunFor(20);

        Assert.False(phone.Scene.Find("ComingSoonWindow")!.ActiveSelf);
        Assert.True(phone.IsShown("Home"));
    }

    [Fact]
    public void A_window_fades_in_over_the_blurred_screen_each_time_it_opens()
    {
        ReachTheChapter();
        // Held across closing and reopening, because the blur is read again from this same
        // material.
        var backdrop = phone.Probe.Get<ImageElement>("NewChapterModalBackdrop").Material!;
        Assert.Equal(8, backdrop.GetFloat(BlurMaterial.SizeProperty));
        Assert.Equal(PhoneTheme.Backdrop, backdrop.GetColor(BlurMaterial.MultiplyColorProperty));
        phone.Click("NewChapterContinue");

        // Activating the object directly replays the opening without the story; one frame later
        // the fade must still be near its start.
        phone.Scene.Find("NewChapterModal")!.SetActive(true);
        phone.Host.RunFrame();

        Assert.InRange(UiTree.EffectiveAlpha(phone.Scene.Find("NewChapterModalCard")!), 0, 0.2f);
        Assert.InRange(backdrop.GetFloat(BlurMaterial.SizeProperty), 0, 3);
        phone.RunFor(0.3);
        Assert.Equal(1, UiTree.EffectiveAlpha(phone.Scene.Find("NewChapterModalCard")!));
    }

    [Fact]
    public void Once_the_story_rests_and_its_windows_are_closed_the_phone_draws_nothing_new()
    {
        ReachTheChapter();
        phone.Click("NewChapterContinue");
        Assert.True(phone.RunUntil(() => phone.Scene.Find("ComingSoonWindow")!.ActiveSelf, 10));
        phone.RunFor(0.3);
        phone.Click("ComingSoonClose");
        phone.RunFor(1);
        var ui = UiSystem.For(phone.Host);
        // Taken a second after the last close, so the closing's own changes are not counted.
        var changes = ui.ChangeCount;

        phone.RunFor(5);

        Assert.Equal(changes, ui.ChangeCount);
    }
}
