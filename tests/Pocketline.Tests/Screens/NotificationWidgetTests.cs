/*
 * Checks when an incoming message raises a banner, only a sound and vibration, or nothing, and how
 * the relationship popup behaves. The constructor builds a story with two contacts, starts the
 * game without its scheduler and replaces the widget's outputs: sounds and vibration go into one
 * ordered list, and opened contacts into another. Tests then call Notify, FastNotify or OnClick
 * directly and let game time pass with RunFor. What decides the outcome is the open chat, the
 * contact list, the pause, the settings and the kind of attachment.
 */
using System.Numerics;
using Configs;
using Game;
using Game.Models;
using Pocketline.Platform;
using Pocketline.Tests.Fixtures;
using Widgets;
using Windows.Chat;

namespace Pocketline.Tests.Screens;

public sealed class NotificationWidgetTests : IDisposable
{
    private readonly GameScene game;
    private readonly Actor alice;
    private readonly Game.Models.Chat aliceChat;
    private readonly Game.Models.Chat bobChat;
    /// <summary>
    /// Sounds and vibration share this list, so one comparison covers which came, in what order,
    /// and that nothing else did.
    /// </summary>
    private readonly List<string> effects = [];
    private readonly List<Actor> opened = [];
    private readonly RecordingAudio audio;

    public NotificationWidgetTests()
    {
        var story = new Story();
        alice = story.Contact("alice", new GraphBuilder("A").Say("A1", "hi").Start().Build());
        // A distinct picture, so the banner's avatar can be compared by reference.
        alice.Avatar = new Picture(new PictureData(1, 1));
        var bob = story.Contact("bob", new GraphBuilder("B").Say("B1", "yo").Start().Build());
        game = new GameScene(story, withScheduler: false).Start();
        aliceChat = game.ChatWith(alice);
        bobChat = game.ChatWith(bob);
        var widget = game.Notifications;
        audio = new RecordingAudio(effects);
        // The clip names are what ends up in the effects list, so the assertions can tell the two
        // sounds apart.
        widget.BannerSound!.Clip = new AudioClip("banner sound", "banner.wav", 1);
        widget.InChatSound!.Clip = new AudioClip("in-chat sound", "in_chat.wav", 1);
        widget.VibrateLow = () => effects.Add("vibration");
        widget.ContactClicked = opened.Add;
    }

    public void Dispose()
    {
        audio.Dispose();
        game.Dispose();
    }

    private NotificationWidget Widget => game.Notifications;

    /// <summary>
    /// A message with no attachment, the plain text case.
    /// </summary>
    private static Message Text(string text) => new("N", text, null, false, false, true, false);

    [Fact]
    public void A_message_from_elsewhere_shows_a_banner_with_sender_text_and_icon_then_closes_after_a_moment_and_a_half()
    {
        Widget.Notify(aliceChat, Text("Are you there?"));

        Assert.True(Widget.BannerVisible);
        Assert.Equal(("alice", "Are you there?", NotificationContentType.Message), (Widget.SenderName, Widget.MessageText, Widget.ShownIcon));
        Assert.Same(alice.Avatar, Widget.SenderAvatar);
        Assert.Same(aliceChat, Widget.CurrentChat);
        Assert.Equal(["banner sound", "vibration"], effects);

        // The checks at 1.4 and 1.6 seconds close in on the 1.5 second display time from both
        // sides.
        game.RunFor(1.4);
        Assert.True(Widget.BannerVisible);
        game.RunFor(0.2);
        Assert.False(Widget.BannerVisible);
    }

    [Fact]
    public void A_message_for_the_conversation_on_screen_only_sounds_and_vibrates()
    {
        // Marks Alice's chat as the one being read, so a banner would only repeat what is on
        // screen.
        ChatWindow.currentChatWithActor = aliceChat;

        Widget.Notify(aliceChat, Text("hi"));

        Assert.False(Widget.BannerVisible);
        Assert.Equal(["in-chat sound", "vibration"], effects);
    }

    [Fact]
    public void A_message_for_another_conversation_than_the_one_on_screen_shows_a_banner()
    {
        ChatWindow.currentChatWithActor = bobChat;
        // The contact list is active here too, but an open chat with someone else takes precedence
        // over it, unlike in the next test.
        game.ContactsWindow.SetActive(true);

        Widget.Notify(aliceChat, Text("hi"));

        Assert.True(Widget.BannerVisible);
    }

    [Fact]
    public void With_the_contact_list_showing_and_no_chat_open_a_message_only_sounds_and_vibrates()
    {
        // With no current chat, the visible contact list alone is enough to hold back the banner.
        game.ContactsWindow.SetActive(true);

        Widget.Notify(aliceChat, Text("hi"));

        Assert.False(Widget.BannerVisible);
        Assert.Equal(["in-chat sound", "vibration"], effects);
    }

    [Fact]
    public void While_a_banner_is_up_another_message_is_not_announced_at_all()
    {
        Widget.Notify(aliceChat, Text("first"));
        // Drops the first message's effects so that the list shows only what the second one
        // causes.
        effects.Clear();

        Widget.Notify(bobChat, Text("second"));

        Assert.Empty(effects);
        // The second message neither replaces the first on the banner nor makes a sound; it is not
        // announced.
        Assert.Equal("first", Widget.MessageText);
    }

    [Fact]
    public void With_sounds_off_a_banner_still_vibrates()
    {
        // The setting silences the clips only; the banner and the vibration do not depend on it.
        GameSettings.Sounds = false;

        Widget.Notify(aliceChat, Text("hi"));

        Assert.Equal(["vibration"], effects);
        Assert.True(Widget.BannerVisible);
    }

    /// <summary>
    /// Each row gives an attachment, whether to list it in the video library, and the expected
    /// icon. The same type appears twice: VideoFrames get the video icon only when the library
    /// lists them, and None otherwise.
    /// </summary>
    public static TheoryData<Asset?, bool, NotificationContentType> Kinds() =>
        new()
        {
            { null, false, NotificationContentType.Message },
            { new Photo(), false, NotificationContentType.Photo },
            { new PhotoGroup(), false, NotificationContentType.Photo },
            { new Actor(), false, NotificationContentType.None },
            { new VideoFrames(), false, NotificationContentType.None },
            { new VideoFrames { AssetName = "video" }, true, NotificationContentType.Video },
        };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_banner_icon_follows_the_kind_of_message_and_previewless_kinds_stay_silent(Asset? attachment, bool listAsVideo, NotificationContentType icon)
    {
        // Only the last row sets this flag, and its attachment is a VideoFrames, so the cast
        // holds.
        if (listAsVideo)
            game.Library.VideoLibrary.Videos.Add((VideoFrames)attachment!);

        Widget.Notify(aliceChat, new Message("N", "x", attachment, false, false, true, false));

        // An icon of None has to mean no banner at all, not a banner without an icon.
        Assert.Equal(icon != NotificationContentType.None, Widget.BannerVisible);
        Assert.Equal(icon, Widget.ShownIcon);
    }

    [Fact]
    public void A_live_stream_announces_until_it_has_been_watched_to_its_end()
    {
        var live = new VideoFrames { Id = "l" };
        // Listing the frames among the live streams is what makes the widget treat them as a
        // stream and not as an unlisted video.
        game.Library.LiveStreamLibrary.Lives.Add(live);
        var message = new Message("N", null, live, false, false, true, false);

        Widget.Notify(aliceChat, message);
        Assert.Equal(NotificationContentType.Live, Widget.ShownIcon);

        // The banner has to be closed first; while one is up, a second message is ignored anyway
        // and the last checks would prove nothing.
        Widget.Close();
        effects.Clear();
        // The message is the same object as before, so this state change alone accounts for the
        // silence.
        game.State.SetLiveEnded(live);
        Widget.Notify(aliceChat, message);

        Assert.False(Widget.BannerVisible);
        Assert.Empty(effects);
    }

    [Fact]
    public void Tapping_the_banner_opens_its_conversation_through_the_contact_list_and_cancels_the_close()
    {
        Widget.Notify(aliceChat, Text("hi"));

        Widget.OnClick();

        // The tap activates the contact list and then reports the sender through ContactClicked,
        // which the constructor pointed at the opened list.
        Assert.True(game.ContactsWindow.ActiveSelf);
        Assert.Equal([alice], opened);
        Assert.False(Widget.BannerVisible);
        Widget.Show(NotificationContentType.Message, bobChat, "later");
        game.RunFor(1.6);
        Assert.False(Widget.BannerVisible);
    }

    [Fact]
    public void While_paused_nothing_is_announced_and_a_tap_only_closes_the_banner()
    {
        Widget.Notify(aliceChat, Text("before the pause"));
        // Pausing takes down a banner that is already showing, not just later ones.
        game.Pause();
        Assert.False(Widget.BannerVisible);
        effects.Clear();

        Widget.Notify(bobChat, Text("during the pause"));
        // Nothing is opened by this tap: the contact list stays hidden and no contact is reported.
        Widget.OnClick();

        Assert.Empty(effects);
        Assert.Empty(opened);
        Assert.False(game.ContactsWindow.ActiveSelf);
    }

    /// <summary>
    /// A gain is written with an explicit plus sign in green, and a loss with its minus sign in
    /// red.
    /// </summary>
    [Theory]
    [InlineData(5, "+5", 0f, 1f)]
    [InlineData(-1, "-1", 1f, 0f)]
    public void A_relationship_change_pops_up_signed_and_coloured(int value, string text, float red, float green)
    {
        // The caption is a format string whose {0} is filled with the contact's name.
        Widget.FastTextLocalizedUI!.Text = "Relationship with {0}";

        Widget.FastNotify(alice, value);

        Assert.True(Widget.FastVisible);
        Assert.Equal("Relationship with alice", Widget.FastText);
        Assert.Equal(text, Widget.FastValue);
        Assert.Equal(new Vector4(red, green, 0, 1), Widget.FastValueColor);
    }

    [Fact]
    public void A_new_popup_within_two_seconds_gets_its_own_full_two_seconds()
    {
        var box = new SceneObject("FastBox", game.Notifications.SceneObject);
        // Starts hidden, so finding it active later shows that FastNotify switched it on.
        box.SetActive(false);
        Widget.FastNotificationBox = box;

        Widget.FastNotify(alice, 1);
        game.RunFor(1.5);
        Widget.FastNotify(alice, 2);
        // The clock is now at 3.0 seconds. The first popup's two seconds ended at 2.0, yet the box
        // must stay, because the second popup began at 1.5 and lasts until 3.5.
        game.RunFor(1.5);

        Assert.True(box.ActiveSelf);
        Assert.Equal("+2", Widget.FastValue);
        // This brings the time to 3.6 seconds, just past the second popup's end.
        game.RunFor(0.6);
        Assert.False(box.ActiveSelf);
        Assert.False(Widget.FastVisible);
    }

    [Fact]
    public void A_caption_that_is_not_a_valid_format_is_shown_as_it_is()
    {
        // "{name}" is no numbered placeholder, so string formatting rejects it. The caption then
        // appears unformatted and a warning quotes it, instead of the error reaching the caller.
        Widget.FastTextLocalizedUI!.Text = "Mood {name}";

        Widget.FastNotify(alice, 1);

        Assert.Equal("Mood {name}", Widget.FastText);
        Assert.Contains("The relationship caption \"Mood {name}\" is not a valid format; it is shown as it is", game.Log.LinesAt(LogLevel.Warning));
    }
}
