/*
 * Checks what the library queries count as opened, for a story built in code and played in a
 * GameScene. Tests change the playthrough through game.State and then ask the libraries. The list
 * queries include default items, while GetOpened for a single item asks about the playthrough
 * alone, so the two can disagree on the same item.
 */
using Game;
using Game.Models;
using Pocketline.Tests.Fixtures;

namespace Pocketline.Tests.Content;

public class LibraryQueryTests
{
    [Fact]
    public void A_default_contact_is_listed_as_opened_but_not_opened_by_the_playthrough()
    {
        var story = new Story();
        var alice = story.Contact("alice", null, isDefault: true);
        var bob = story.Contact("bob", null, isDefault: false);
        using var game = new GameScene(story, withScheduler: false).Start();

        Assert.Equal([alice], story.Actors.GetOpenedActors());
        Assert.Equal([alice], story.Actors.GetDefaultActors());
        Assert.False(story.Actors.GetOpened(alice));

        // bob is added first, yet the list below gives alice first: it follows the order of the
        // library, not of opening. alice, both default and added, is listed once.
        game.State.AddContact(bob);
        game.State.AddContact(alice);

        Assert.Equal([alice, bob], story.Actors.GetOpenedActors());
        Assert.True(story.Actors.GetOpened(alice));
    }

    [Fact]
    public void Chapters_are_opened_by_default_or_when_started()
    {
        var story = new Story();
        var one = story.Chapter("c1", "Chapter 1", "Start", isDefault: true);
        var two = story.Chapter("c2", "Chapter 2", "Later");
        using var game = new GameScene(story, withScheduler: false).Start();
        Assert.Equal([one], story.Chapters.GetOpenedChapters());
        Assert.False(story.Chapters.GetOpened(one));

        // Starting a chapter adds it to the opened ones but not to the default ones.
        game.State.StartChapter(two);

        Assert.Equal([one, two], story.Chapters.GetOpenedChapters());
        Assert.Equal([one], story.Chapters.GetDefaultChapters());
    }

    [Fact]
    public void A_default_photo_never_unlocked_counts_for_the_current_and_all_saves()
    {
        var story = new Story();
        var free = story.Photo("free", isDefault: true);
        story.Photo("locked");
        using var game = new GameScene(story, withScheduler: false).Start();

        // The argument chooses between the current playthrough (false) and all saves (true); a
        // default photo is in both lists.
        Assert.Equal([free], story.Photos.GetOpenedPhotos(false));
        Assert.Equal([free], story.Photos.GetOpenedPhotos(true));
        Assert.Equal([free], story.Photos.GetDefaultPhotos());
        Assert.False(story.Photos.GetOpened(free, false));
    }

    [Fact]
    public void Items_unlocked_only_in_another_slot_count_for_videos_from_all_saves_and_never_for_live_streams()
    {
        var story = new Story();
        var video = story.Video("v1");
        var live = story.Live("l1");
        var other = new GameStateData();
        // The ids go into the gallery of a separate state saved in slot 4, so the running game has
        // neither item unlocked.
        other.Gallery.AddRange(["v1", "l1"]);
        using var game = new GameScene(story, withScheduler: false).Start();
        SaveLoadService.Save(4, other);
        game.RunFrames(1);

        Assert.Equal([video], story.Videos.GetOpenedVideos(true));
        Assert.Empty(story.Videos.GetOpenedVideos(false));
        // The live stream query takes no such argument and leaves "l1" out, although the same save
        // holds it.
        Assert.Empty(story.Lives.GetOpenedLives());
        Assert.False(story.Lives.GetOpened(live));
    }

    [Fact]
    public void Get_returns_the_first_photo_with_the_id_or_none()
    {
        var story = new Story();
        var first = story.Photo("same");
        // A second record with the same id, so only a comparison by reference can tell which one
        // Get returned.
        story.Photo("same");

        Assert.Same(first, story.Photos.Get("same"));
        Assert.Null(story.Photos.Get("other"));
    }

    [Fact]
    public void Queries_return_new_lists_and_leave_the_library_alone()
    {
        var story = new Story();
        story.Contact("alice", null);
        using var game = new GameScene(story, withScheduler: false).Start();

        var opened = story.Actors.GetOpenedActors();
        // Clearing the result must not touch the library, which still holds its one contact below.
        opened.Clear();

        Assert.Single(story.Actors.Actors);
        Assert.NotSame(story.Actors.GetOpenedActors(), story.Actors.GetOpenedActors());
    }
}
