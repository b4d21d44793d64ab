/*
 * Checks what the contact list shows for a chat: the content type of a message, its text, and the
 * preview drawn from queue and history together. A text at the head of the queue shows as typing;
 * otherwise the last visible message of the history decides, and contact cards and chapters are
 * passed over. Each scene runs without the scheduler, so the tests deliver messages and run the
 * next node themselves.
 */
using Configs;
using Game.Models;
using Pocketline.Platform;
using Pocketline.Tests.Fixtures;

namespace Pocketline.Tests.Conversations;

public class ChatPreviewTests
{
    /// <summary>
    /// Everything but the attachment is the same in each message, so a different content type can
    /// come only from the attachment and the game's state.
    /// </summary>
    private static Message With(Asset? attachment) => new("N", null, attachment, false, false, true, false);

    [Fact]
    public void Content_types_follow_the_attachment_and_the_library_listing_it()
    {
        var story = new Story();
        var video = story.Video("v");
        var live = story.Live("l");
        using var game = new GameScene(story, withScheduler: false).Start();

        Assert.Equal(ContactContentType.Message, With(null).ContentType);
        Assert.Equal(ContactContentType.Photo, With(new Photo()).ContentType);
        Assert.Equal(ContactContentType.Photo, With(new PhotoGroup()).ContentType);
        Assert.Equal(ContactContentType.Video, With(video).ContentType);
        // It has the same id as the listed video and still gives None, so a matching id is not
        // enough.
        Assert.Equal(ContactContentType.None, With(new VideoFrames { Id = "v" }).ContentType);
        Assert.Equal(ContactContentType.None, With(new PhotoFromPlayer()).ContentType);
        Assert.Equal(ContactContentType.None, With(new Actor()).ContentType);
        Assert.Equal(ContactContentType.LiveStart, With(live).ContentType);

        // The same live asset changes from LiveStart to LiveEnded, so the type depends on the
        // game's state and not on the asset alone.
        game.State.SetLiveEnded(live);

        Assert.Equal(ContactContentType.LiveEnded, With(live).ContentType);
    }

    [Fact]
    public void Text_is_trimmed_and_a_missing_text_reads_as_the_default()
    {
        Assert.Equal("word", new Message("N", " \t word \n", null, false, false, true, false).MessageText);
        Assert.Equal("Sent an attachment", new Message("N", null, new Photo(), false, false, true, false).MessageText);
        // A text of spaces is empty after trimming and falls back to the default, just as null
        // does.
        Assert.Equal("Sent an attachment", new Message("N", "   ", null, false, false, true, false).MessageText);
    }

    [Fact]
    public void A_text_at_the_head_of_the_queue_shows_typing_even_with_no_history()
    {
        var story = new Story();
        var alice = story.Contact("alice", new GraphBuilder("Main").Say("N1", "hi").Start().Build());
        using var game = new GameScene(story, withScheduler: false).Start();

        var chat = game.ChatWith(alice);

        // The history is still empty, so this preview comes from the queue alone.
        Assert.Equal(ContactContentType.Typing, chat.GetContactContentType());
        Assert.True(chat.IsActorTypingMessage);
    }

    [Fact]
    public void An_attachment_at_the_head_shows_the_history_and_cards_and_chapters_preview_as_nothing()
    {
        var story = new Story();
        var chapter = story.Chapter("c", "1", "One");
        var bob = story.Contact("bob", null, isDefault: false);
        // None of the three nodes has a text, so each queues just its attachment and no head of
        // the queue counts as typing.
        var graph = new GraphBuilder("Main").Say("N1").Start().Attach(bob).Then("N2")
            .Say("N2").Attach(chapter).Then("N3")
            .Say("N3").Attach(new Photo { AssetName = "later" });
        var alice = story.Contact("alice", graph.Build());
        using var game = new GameScene(story, withScheduler: false).Start();
        var chat = game.ChatWith(alice);

        Assert.Equal(ContactContentType.None, chat.GetContactContentType());
        chat.AddMessage(chat.MessagesQueue.Dequeue());
        // Without the scheduler nothing moves on by itself; running the next node is what queues
        // its attachment.
        chat.RunNode(chat.NextNodeToRun!);
        chat.AddMessage(chat.MessagesQueue.Dequeue());
        chat.RunNode(chat.NextNodeToRun!);

        Assert.False(chat.IsActorTypingMessage);
        Assert.Equal(ContactContentType.None, chat.GetContactContentType());
        Assert.Equal("", chat.GetContactMessage());
        // The history holds the card and the chapter by now, yet neither is visible, so there is
        // no last message and the preview text is empty.
        Assert.Null(chat.GetLastVisibleMessage());

        // The photo still queued is not typing: the preview is the history's last visible message.
        chat.AddMessage(new Message("X", "hello there", null, false, false, true, false));
        Assert.Equal(ContactContentType.Message, chat.GetContactContentType());
        Assert.Equal("hello there", chat.GetContactMessage());
    }
}
