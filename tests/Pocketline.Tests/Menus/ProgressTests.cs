/*
 * Opens the progress app in different states of the story and compares its visible rows, turned
 * into short marked texts. The state comes from a new game, from playing to the end, from a
 * written save or from a changed library. Comparing whole lists checks order, names and the
 * separator's place at once.
 */
using Pocketline.Platform.UI;
using Windows;

namespace Pocketline.Tests.Menus;

/// <summary>The progress app: chapters reached with their icon and name, then the locked ones by number.</summary>
public sealed class ProgressTests : IDisposable
{
    private readonly MenuPhone phone = new();

    public void Dispose() => phone.Dispose();

    /// <summary>The progress page's rows in order: "+number name" for reached, "-number name" for locked, "|" for the separator.</summary>
    private List<string> Rows()
    {
        // Reading the rows opens the app, so the phone must show its home screen; close the app
        // before calling this again.
        phone.Open(ProgressApp.Key);
        var page = phone.Probe.Get<ProgressWindow>("ProgressWindowContent").ChaptersRoot!;
        // Hidden children are left out, and any row that is neither the separator nor a reached
        // chapter counts as locked.
        return page.Children.Where(child => child.ActiveSelf).Select(child => child.Name switch
        {
            "SecondSeparator" => "|",
            "ReachedChapter" => $"+{MenuPhone.TextIn(child, "ChapterNumber")} {MenuPhone.TextIn(child, "ChapterName")}",
            _ => $"-{MenuPhone.TextIn(child, "ChapterNumber")} {MenuPhone.TextIn(child, "ChapterName")}",
        }).ToList();
    }

    [Fact]
    public void A_new_game_shows_the_default_chapter_reached_then_the_others_locked_as_coming_soon()
    {
        phone.Start();

        Assert.Equal(["+Chapter 1 Arrival", "|", "-Chapter 2 SOON", "-Chapter 3 SOON"], Rows());
        Assert.Same(Windows.PhoneIcons.Chapter, phone.Probe.Get<ImageElement>("ChapterIcon").Picture);
    }

    [Fact]
    public void A_chapter_started_moves_up_to_the_reached_ones_and_reopening_repeats_nothing()
    {
        phone.Start();
        phone.PlayToTheEnd();
        // Called only to open the page once; rows left over from this visit would show up as
        // repeats in the next list.
        Rows();
        phone.Phone.PressBack();

        Assert.Equal(["+Chapter 1 Arrival", "+Chapter 2 The Lake", "|", "-Chapter 3 SOON"], Rows());
    }

    [Fact]
    public void With_no_chapter_reached_and_none_default_the_separator_comes_first()
    {
        phone.Start();
        // Changed before the page is first opened, so its rows are built without a default
        // chapter.
        phone.Library.ChaptersLibrary.Chapters[0].Default = false;

        Assert.Equal(["|", "-Chapter 1 SOON", "-Chapter 2 SOON", "-Chapter 3 SOON"], Rows());
    }

    [Fact]
    public void With_every_chapter_reached_the_separator_comes_last()
    {
        // The save lists ch3 before ch2 and leaves out the default ch1, yet the rows are expected
        // in library order with all three reached.
        phone.WriteSlot(0, """{"Chapters":["ch3","ch2"]}""");
        phone.Start();

        Assert.Equal(["+Chapter 1 Arrival", "+Chapter 2 The Lake", "+Chapter 3 Home", "|"], Rows());
    }
}
