/*
 * Checks the chat window inside a running messenger scene with one contact, anna, whose chat
 * starts empty. Messages reach the window in three ways: put in Chat.Messages before opening they
 * are history, passed to AddMessage they arrive in the open chat, and put in MessagesQueue they
 * wait for DeliverNext. The tests then compare Window.Spawned, the views in order, and ask the
 * probe what can really be seen. Layout, scrolling and fades need frames to pass, so most checks
 * of those follow a RunFrame or RunFor. Tests about replies add a second contact, ben, while the
 * game is already running.
 */
using Configs;
using DS.Data;
using Game;
using Game.Models;
using Pocketline.Platform;
using Pocketline.Platform.UI;
using Pocketline.Tests.Fixtures;
using Windows.Chat;

namespace Pocketline.Tests.Messenger;

public sealed class ChatWindowTests : IDisposable
{
    private readonly Story story = new();
    private readonly Actor anna;
    private readonly MessengerScene game;

    public ChatWindowTests()
    {
        anna = story.Contact("anna", new GraphBuilder("A").Say("A0").Start().Build());
        game = new MessengerScene(story).Start();
    }

    public void Dispose() => game.Dispose();

    private Game.Models.Chat Chat => game.ChatWith(anna);

    private ChatWindow Window => game.ChatWindow;

    /// <summary>
    /// The cast throws for any other kind of view, so use this only where text messages are
    /// expected.
    /// </summary>
    private static string TextOf(BaseMessage view) => ((TextMessage)view).Text!.Text;

    [Fact]
    public void Opening_a_long_chat_builds_the_last_fifty_messages_and_marks_only_those_read()
    {
        for (var i = 1; i <= 120; i++)
            Chat.Messages.Add(MessengerScene.Text($"m{i}"));

        game.OpenChat(anna);

        // Of 120 messages the last 50 are m71 to m120, oldest first.
        Assert.Equal(Enumerable.Range(71, 50).Select(i => $"m{i}"), Window.Spawned.Select(TextOf));
        // The 70 older messages got no view, so they must still count as unread.
        Assert.All(Chat.Messages.Take(70), message => Assert.True(message.Unread));
        Assert.All(Chat.Messages.Skip(70), message => Assert.False(message.Unread));
        // Only children with a message view are counted, because the typing row lives under the
        // same root.
        Assert.Equal(50, game.ChatWindow.MessagesRoot!.Children.Count(child => child.GetComponent<BaseMessage>() != null));
    }

    [Fact]
    public void The_header_shows_the_contact_and_the_back_arrow_leaves_the_chat_and_repaints_the_list()
    {
        anna.AvatarRound = new Picture(new PictureData(2, 2));
        Chat.Messages.Add(MessengerScene.Text("unread"));
        game.OpenChat(anna);
        Assert.Equal("anna", Window.HeaderButton!.Label!.Text);
        Assert.Same(anna.AvatarRound, Window.HeaderButton.IconImage!.Picture);
        // Kept to prove that the list is rebuilt: this row must be destroyed and another one stand
        // in its place.
        var rowBefore = game.Contacts.Spawned.Single();

        game.ClickOn(Window.SceneObject.Find("ChatBack")!);

        Assert.False(Window.SceneObject.ActiveSelf);
        Assert.Null(ChatWindow.OpenedChat);
        Assert.Empty(Window.Spawned);
        Assert.True(rowBefore.SceneObject.IsDestroyed);
        var rowAfter = game.Contacts.Spawned.Single();
        // Opening the chat read its only unread message, so the new row has no counter to show.
        Assert.False(rowAfter.MessageCounter!.ActiveSelf);
    }

    [Fact]
    public void The_back_key_leaves_the_chat_first_and_then_the_app()
    {
        game.OpenChat(anna);

        game.Press(Key.Escape);
        Assert.False(Window.SceneObject.ActiveSelf);
        Assert.True(game.App.ActiveSelf);

        game.Press(Key.Escape);
        Assert.False(game.App.ActiveSelf);
    }

    /// <summary>
    /// Columns: attachment kind, text, answer, playerSends, and the name of the expected view, or
    /// null for none. Text counts as an emoji only as "Emoji" followed by a space and a name, so
    /// "Emoji" alone and "Emojis are fun" stay text. Plain messages take their side from answer,
    /// but photos and pairs take it from playerSends. A player photo shows only with the text
    /// "Emoji Photo"; one extra character or an empty text gives no view.
    /// </summary>
    public static TheoryData<string, string, bool, bool, string?> Templates() => new()
    {
        { "none", "hello", false, false, "TextMessageLeft" },
        { "none", "hello", true, false, "TextMessageRight" },
        { "none", "Emoji Heart", false, false, "EmojiMessageLeft" },
        { "none", "Emoji Heart", true, false, "EmojiMessageRight" },
        { "none", "Emoji", false, false, "TextMessageLeft" },
        { "none", "Emojis are fun", true, false, "TextMessageRight" },
        { "contact", "", false, false, "ContactMessage" },
        { "time skip", "", false, false, "TimeMessage" },
        { "photo", "", false, false, "PhotoMessage" },
        { "photo", "", false, true, "PhotoMessageRight" },
        { "photo pair", "", false, true, "PhotoMessageRight" },
        { "photo pair", "", false, false, "PhotoMessage" },
        { "video", "", false, true, "VideoMessage" },
        { "live stream", "", false, true, "CameraMessage" },
        { "unlisted video", "", false, false, null },
        { "player photo", "Emoji Photo", true, false, "PhotoMessageRight" },
        { "player photo", "Emoji Photo!", true, false, null },
        { "player photo", "", true, false, null },
        { "trigger", "", false, false, null },
        { "chapter", "", false, false, null },
    };

    [Theory]
    [MemberData(nameof(Templates))]
    public void Each_kind_of_message_gets_its_view_or_none(string kind, string text, bool answer, bool playerSends, string? template)
    {
        // The two flags are passed in the reverse of the row's order; both are bool, so the
        // compiler would not notice a mix-up.
        var message = MessengerScene.With(Attachment(kind), text, playerSends, answer);
        Chat.Messages.Add(message);

        game.OpenChat(anna);

        // No view gives null, which matches the rows that expect none; more than one view would
        // throw.
        Assert.Equal(template, Window.Spawned.SingleOrDefault()?.Name);
        // Holds for the rows without a view too: a message that shows nothing must not stay
        // unread.
        Assert.False(message.Unread);
    }

    [Fact]
    public void Only_the_first_view_of_a_node_carries_its_voice_clip_again_after_reopening()
    {
        var clip = new AudioClip("voice", "voice.ogg", 3);
        game.Library.AudioLibrary.AudioMessages.Add(new AudioLibrary.AudioMessage { targetNode = "N1", audioClip = clip });
        Chat.Messages.Add(MessengerScene.Text("first line", "N1"));
        Chat.Messages.Add(MessengerScene.Text("second line", "N1"));
        Chat.Messages.Add(MessengerScene.Text("other node", "N2"));

        // The second round shows that closing forgets which nodes have had their voice; otherwise
        // the first view would come back without its clip.
        for (var opening = 0; opening < 2; opening++)
        {
            game.OpenChat(anna);
            var clips = Window.Spawned.Cast<TextMessage>().Select(view => view.AudioClip).ToList();
            Assert.Equal([clip, null, null], clips);
            Window.Close();
            game.RunFrame();
        }
    }

    [Fact]
    public void A_message_of_a_node_already_shown_arrives_without_its_voice()
    {
        game.Library.AudioLibrary.AudioMessages.Add(new AudioLibrary.AudioMessage { targetNode = "N1", audioClip = new AudioClip("voice", "voice.ogg", 3) });
        game.OpenChat(anna);

        // The photo has no voice player, yet it uses up N1's turn, so the text that follows gets
        // no clip.
        Chat.AddMessage(MessengerScene.With(new Photo(), node: "N1"));
        Chat.AddMessage(MessengerScene.Text("too late for the clip", "N1"));

        Assert.Null(((TextMessage)Window.Spawned.Last()).AudioClip);
        // Two messages of the same node leave a single entry.
        Assert.Equal(["N1"], ChatWindow.AlreadyHasVoice);
    }

    /// <summary>
    /// Seconds since the delivery: the row must still be hidden at the first time and shown at the
    /// second, so the wait ends between 0.7 and 0.8 normally and between 0.2 and 0.3 in fast mode.
    /// </summary>
    [Theory]
    [InlineData(false, 0.7, 0.8)]
    [InlineData(true, 0.2, 0.3)]
    public void The_typing_row_waits_after_each_message_shorter_in_fast_mode(bool fast, double stillHidden, double shown)
    {
        GameSettings.FastMode = fast;
        Chat.MessagesQueue.Enqueue(MessengerScene.Text("one"));
        // A second message has to remain queued, as it is what the typing row comes back for after
        // the first delivery.
        Chat.MessagesQueue.Enqueue(MessengerScene.Text("two"));
        game.OpenChat(anna);
        var typing = Window.TypingMessageContent!;
        Assert.True(typing.ActiveSelf);

        game.DeliverNext(Chat);
        var delivered = game.Now;
        Assert.False(typing.ActiveSelf);
        // The typing row must stay the last child, or it would appear above the message just
        // delivered.
        Assert.Same(Window.TypingMessage, Window.MessagesRoot!.Children[^1]);

        // Time already spent since the delivery is taken off, so the checks land on the row's
        // times: in the normal row this runs 0.7 s and the next call only about 0.1 s more.
        game.RunFor(stillHidden - (game.Now - delivered));
        Assert.False(typing.ActiveSelf);
        game.RunFor(shown - (game.Now - delivered));
        Assert.True(typing.ActiveSelf);
        Assert.True(game.Probe.IsVisible(typing));
    }

    [Fact]
    public void The_typing_row_stays_hidden_while_the_next_queued_message_is_an_attachment()
    {
        Chat.MessagesQueue.Enqueue(MessengerScene.With(new Photo()));
        game.OpenChat(anna);

        // Longer than the wait in either mode, so a row that was merely late would have appeared
        // by now.
        game.RunFor(1);

        Assert.False(Window.TypingMessageContent!.ActiveSelf);
    }

    [Fact]
    public void Replies_show_only_once_nothing_is_queued()
    {
        // The line break splits the question into two queued messages, so two deliveries are
        // needed before the replies may show.
        var graph = new GraphBuilder("B").Ask("Q", "Line one\nLine two").Start().Reply("Yes").Reply("No").Build();
        var ben = story.Contact("ben", graph);
        var chat = game.ChatWith(ben);
        game.OpenChat(ben);
        // The buttons are built on opening but stay hidden while messages are queued, so their
        // count alone doesn't mean the player can answer.
        Assert.Equal(2, Window.SpawnedOptions.Count);
        Assert.False(Window.OptionsShown);

        game.DeliverNext(chat);
        game.RunFrame();
        Assert.False(Window.OptionsShown);

        game.DeliverNext(chat);
        game.RunFrame();
        Assert.True(Window.OptionsShown);
        Assert.Equal(["Yes", "No"], Window.SpawnedOptions.Select(option => option.Button!.Text));
        Assert.True(game.Probe.IsVisible(Window.SpawnedOptions[1].SceneObject));
    }

    [Fact]
    public void Digit_keys_pick_the_matching_reply_only_while_the_replies_show()
    {
        var (ben, chat) = ContactAsking("Tea", "Coffee", "Water");
        // The queued message holds the replies back, so the first key press must do nothing.
        chat.MessagesQueue.Enqueue(MessengerScene.Text("wait"));
        game.OpenChat(ben);

        game.Press(Key.Digit2);
        Assert.DoesNotContain(chat.Messages, message => message.IsAnswer);

        game.DeliverNext(chat);
        game.RunFrame();
        // There are only three replies, so the fourth digit must be ignored even though the
        // replies are showing.
        game.Press(Key.Digit4);
        Assert.DoesNotContain(chat.Messages, message => message.IsAnswer);

        game.Press(Key.Digit2);
        Assert.Equal("Coffee", chat.Messages.Single(message => message.IsAnswer).MessageText);
        // The answer goes both into the chat and into the window, as its last view.
        Assert.Equal("Coffee", TextOf(Window.Spawned[^1]));
        Assert.False(Window.OptionsShown);
    }

    [Fact]
    public void A_tapped_reply_plays_the_answer_sound_and_cannot_be_picked_twice()
    {
        var (ben, chat) = ContactAsking("Tea", "Coffee");
        game.OpenChat(ben);
        game.RunFrame();

        game.Probe.Click(Window.SpawnedOptions[0].SceneObject.Name);
        // The key is sent right after the click, before this test runs the next frame, to try a
        // second pick while the first is being handled.
        GameInput.Press(Key.Digit2);
        game.RunFrame();
        Assert.True(Window.AnswerSound!.IsPlaying);
        Assert.Same(game.Sounds.Answer, Window.AnswerSound.Clip);

        // The reply leads nowhere, so the chat keeps offering the same replies; they stay put away.
        game.RunFor(1);
        game.Press(Key.Digit2);

        Assert.True(chat.CanAnswer);
        Assert.False(Window.OptionsShown);
        // Neither the key in the same moment nor the one a second later has added "Coffee".
        Assert.Equal(["Tea"], chat.Messages.Where(message => message.IsAnswer).Select(message => message.MessageText));
    }

    [Fact]
    public void With_sounds_off_a_reply_is_silent()
    {
        GameSettings.Sounds = false;
        var (ben, chat) = ContactAsking("Tea");
        game.OpenChat(ben);
        game.RunFrame();

        game.Press(Key.Digit1);

        // The switch silences only the sound; the answer itself is still given.
        Assert.Single(chat.Messages, message => message.IsAnswer);
        Assert.False(Window.AnswerSound!.IsPlaying);
    }

    [Fact]
    public void Replies_show_in_the_current_language_and_emoji_replies_as_their_picture()
    {
        GameSettings.Locale = SystemLanguage.German;
        var heart = new Picture(new PictureData(1, 1), "Emoji Heart");
        // A near miss placed first: its name is the start of "Emoji Heart", so a lookup that
        // accepts part of a name would pick this picture.
        game.Library.EmojiLibrary.Preview.Add(new Picture(new PictureData(1, 1), "Emoji Hear"));
        game.Library.EmojiLibrary.Preview.Add(heart);
        // ReplyIn gives the German text of the reply just before it. "Emoji Star" has no picture
        // in the library, so its button is still built but without an icon, and a warning is
        // logged.
        var graph = new GraphBuilder("B").Ask("Q").Start()
            .Reply("Yes").ReplyIn(SystemLanguage.German, "Ja")
            .Reply("Emoji Heart")
            .Reply("Emoji Star")
            .Build();
        var ben = story.Contact("ben", graph);

        game.OpenChat(ben);

        var options = Window.SpawnedOptions;
        Assert.Equal(["OptionText", "OptionEmoji", "OptionEmoji"], options.Select(option => option.Name));
        Assert.Equal("Ja", options[0].Button!.Text);
        Assert.Same(heart, options[1].Button!.Icon);
        Assert.Null(options[2].Button!.Icon);
        Assert.Contains("No emoji picture is named \"Emoji Star\"; its reply button shows no picture", game.Log.LinesAt(LogLevel.Warning));
    }

    [Fact]
    public void A_new_view_fades_in_over_a_fifth_of_a_second()
    {
        game.OpenChat(anna);
        game.RunFor(0.5);

        Chat.AddMessage(MessengerScene.Text("hello"));
        var view = Window.Spawned.Single().SceneObject;
        var alpha = view.GetComponent<OpacityGroup>()!.Alpha;
        game.RunFor(0.1);
        var later = view.GetComponent<OpacityGroup>()!.Alpha;
        // The checks fall at 0, 0.1 and 0.25 s of a 0.2 s fade: nearly clear, about half, and
        // over. Once it is over the opacity group is removed, hence the null below.
        game.RunFor(0.15);

        Assert.InRange(alpha, 0, 0.3f);
        Assert.InRange(later, 0.45f, 0.8f);
        Assert.Null(view.GetComponent<OpacityGroup>());
    }

    [Fact]
    public void Opening_scrolls_to_the_bottom_and_new_messages_keep_the_bottom_in_view()
    {
        for (var i = 0; i < 30; i++)
            Chat.Messages.Add(MessengerScene.Text($"m{i}"));
        game.OpenChat(anna);
        game.RunFrame();
        var scroll = Scroll();
        // Without this the next check would prove little, since a list that fits its viewport has
        // nowhere to scroll.
        Assert.True(scroll.MaxOffset > 0);
        Assert.True(scroll.IsAtBottom);

        Chat.AddMessage(MessengerScene.Text("newest"));
        game.RunFrame();

        Assert.True(scroll.IsAtBottom);
        Assert.True(game.Probe.IsVisible(Window.Spawned[^1].SceneObject));
    }

    [Fact]
    public void Scrolled_up_the_player_keeps_reading_where_they_were_when_a_message_arrives()
    {
        for (var i = 0; i < 30; i++)
            Chat.Messages.Add(MessengerScene.Text($"m{i}"));
        game.OpenChat(anna);
        game.RunFrame();
        var scroll = Scroll();
        scroll.ScrollBy(-300);
        game.RunFrame();
        // The place of a message in the middle is compared as well as the offset, because the same
        // offset would not help the reader if the content had moved.
        var reading = Window.Spawned[10].SceneObject.GetComponent<LayoutRect>()!.WorldRect;
        var offset = scroll.ContentOffset;

        Chat.AddMessage(MessengerScene.Text("newest"));
        game.RunFrame();

        Assert.Equal(offset, scroll.ContentOffset);
        Assert.Equal(reading, Window.Spawned[10].SceneObject.GetComponent<LayoutRect>()!.WorldRect);
        Assert.False(game.Probe.IsVisible(Window.Spawned[^1].SceneObject));
    }

    /// <summary>
    /// A long chat that asks for a reply; the row scrolls up or not, then either the player
    /// answers or the contact writes, and reads where the list stands and whether the pill shows.
    /// </summary>
    [Theory]
    [InlineData("own reply while scrolled up", true, true, true, false)]
    [InlineData("a message arriving while scrolled up", true, false, false, true)]
    [InlineData("a message arriving at the bottom already", false, false, true, false)]
    [InlineData("own reply at the bottom already", false, true, true, false)]
    public void The_list_follows_the_players_reply_and_a_pill_tells_of_a_message_below(string row, bool scrolledUp, bool reply, bool atBottom, bool pill)
    {
        // This chat has nothing queued, so the replies show and digit 1 can answer. The 30
        // messages go straight into the history and serve only to make the list long enough to
        // scroll.
        var (ben, chat) = ContactAsking("Tea", "Coffee");
        for (var i = 0; i < 30; i++)
            chat.Messages.Add(MessengerScene.Text($"m{i}"));
        game.OpenChat(ben);
        game.RunFrame();
        if (scrolledUp)
            Scroll().ScrollBy(-300);
        game.RunFrame();

        if (reply)
            game.Press(Key.Digit1);
        else
            chat.AddMessage(MessengerScene.Text("newest"));
        game.RunFrames(2);

        // Assert.True is used rather than Assert.Equal because it takes a message, so a failure
        // names its row.
        Assert.True(atBottom == Scroll().IsAtBottom, row);
        Assert.True(atBottom == game.Probe.IsVisible(Window.Spawned[^1].SceneObject), row);
        Assert.True(pill == game.Probe.IsVisible("NewMessagesPill"), row);
    }

    [Fact]
    public void A_tap_on_the_pill_scrolls_to_the_newest_message_and_the_pill_goes()
    {
        for (var i = 0; i < 30; i++)
            Chat.Messages.Add(MessengerScene.Text($"m{i}"));
        game.OpenChat(anna);
        game.RunFrame();
        // The pill is only for a player who has scrolled away from the bottom, so the list has to
        // move up before the message arrives.
        Scroll().ScrollBy(-300);
        game.RunFrame();
        Chat.AddMessage(MessengerScene.Text("newest"));
        game.RunFrame();
        Assert.Equal("New messages ↓", game.Probe.Text("NewMessagesText"));

        game.Probe.Click("NewMessagesPill");
        game.RunFrames(2);

        Assert.True(Scroll().IsAtBottom);
        Assert.True(game.Probe.IsVisible(Window.Spawned[^1].SceneObject));
        Assert.False(game.Probe.IsVisible("NewMessagesPill"));
    }

    [Fact]
    public void A_short_chat_sits_at_the_bottom_of_the_list()
    {
        Chat.Messages.Add(MessengerScene.Text("only one"));
        game.OpenChat(anna);
        game.RunFrames(2);

        // The message root's parent is the visible area. It is measured instead of the root to
        // show where the bubble sits on screen.
        var viewport = Window.MessagesRoot!.Parent!.GetComponent<LayoutRect>()!.WorldRect;
        var bubble = Window.Spawned.Single().SceneObject.GetComponent<LayoutRect>()!.WorldRect;

        // A chat laid out from the top would leave a gap far larger than 40 units here.
        Assert.InRange(viewport.Bottom - bubble.Bottom, 0, 40);
    }

    [Fact]
    public void Long_text_wraps_inside_a_bubble_no_wider_than_three_quarters_of_the_list()
    {
        // One bubble from each side: the player's short one hugs the right edge, the contact's
        // long one the left.
        Chat.Messages.Add(MessengerScene.Text("short", answer: true));
        Chat.Messages.Add(MessengerScene.Text(string.Join(' ', Enumerable.Repeat("word", 60))));
        game.OpenChat(anna);
        game.RunFrame();

        var mine = Bubble(Window.Spawned[0]);
        var theirs = Bubble(Window.Spawned[1]);
        var list = Window.MessagesRoot!.GetComponent<LayoutRect>()!.WorldRect;

        Assert.True(mine.Width < 100);
        // 12 units from the list's edges; a long text fills three quarters of the 516 units between them.
        Assert.Equal(list.Right - 12, mine.Right, 2);
        Assert.Equal(list.Left + 12, theirs.Left, 2);
        // 516 × 0.75 = 387, where 516 is the list's 540 units less 12 on each side.
        Assert.Equal(387, theirs.Width, 2);
        Assert.True(((TextMessage)Window.Spawned[1]).Text!.Lines.Count > 3);
    }

    private static Rect Bubble(BaseMessage view) => view.SceneObject.Find("Bubble")!.GetComponent<LayoutRect>()!.WorldRect;

    private ScrollView Scroll() => Window.SceneObject.GetComponentInChildren<ScrollView>()!;

    /// <summary>
    /// Builds a contact whose question has no text, so nothing is queued and the replies can show
    /// after the first frame. The contact is named "ben", so call it once per test. The chat is
    /// returned too, as the tests read the answers from it.
    /// </summary>
    private (Actor Actor, Game.Models.Chat Chat) ContactAsking(params string[] replies)
    {
        var builder = new GraphBuilder("B").Ask("Q").Start();
        foreach (var reply in replies)
            builder.Reply(reply);
        var ben = story.Contact("ben", builder.Build());
        return (ben, game.ChatWith(ben));
    }

    /// <summary>
    /// Turns the kind named in a Templates row into an attachment. Null is a valid result, meaning
    /// plain text, so an unknown kind throws instead of passing as text by mistake. The "unlisted
    /// video" is made directly rather than through the story, and that is why it gets no view.
    /// </summary>
    private Asset? Attachment(string kind) => kind switch
    {
        "none" => null,
        "contact" => new Actor { Name = "Ben" },
        "time skip" => Story.Skip(2, 0),
        "photo" => new Photo(),
        "photo pair" => new PhotoGroup { Photo1 = new Photo(), Photo2 = new Photo() },
        "video" => story.Video("v"),
        "live stream" => story.Live("l"),
        "unlisted video" => new VideoFrames(),
        "player photo" => new PhotoFromPlayer { Photo = new Photo() },
        "trigger" => Story.Trigger("t"),
        "chapter" => new Chapter(),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };
}
