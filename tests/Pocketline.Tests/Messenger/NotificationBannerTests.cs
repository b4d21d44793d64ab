/*
 * Exercises the notification overlay of a headless messenger scene: the sliding banner for
 * incoming messages and the short popup for relationship changes. Each test gets a fresh scene
 * with two contacts, triggers the widget directly or through Deliver, then advances the manual
 * clock and reads labels, sounds, visibility and rectangles. Contacts must join the story before
 * the scene is constructed, because the constructor fills the registry from it. Disposing the
 * scene throws if the game loop gathered faults, so a test can still fail after its own asserts
 * have passed.
 */
using Configs;
using Game;
using Pocketline.Platform;
using Pocketline.Platform.UI;
using Pocketline.Tests.Fixtures;
using Widgets;

namespace Pocketline.Tests.Messenger;

public sealed class NotificationBannerTests : IDisposable
{
    private readonly Story story = new();
    private readonly Actor anna;
    private readonly Actor ben;
    private readonly MessengerScene game;

    public NotificationBannerTests()
    {
        anna = story.Contact("anna", new GraphBuilder("A").Say("A0").Start().Build());
        ben = story.Contact("ben", new GraphBuilder("B").Say("B0").Start().Build());
        anna.Avatar = new Picture(new PictureData(2, 2));
        game = new MessengerScene(story).Start();
    }

    public void Dispose() => game.Dispose();

    private NotificationWidget Widget => game.Notifications;

    private SceneObject Banner => Widget.BannerAnimation!.SceneObject;

    /// <summary>
    /// The scene is built without the scheduler, so both steps are done by hand: the message joins
    /// the chat's history, then the widget is told. No frame runs here, so asserts made straight
    /// afterwards see only what Notify did at once.
    /// </summary>
    private void Deliver(Actor actor, Game.Models.Message message)
    {
        var chat = game.ChatWith(actor);
        chat.AddMessage(message);
        Widget.Notify(chat, message);
    }

    [Fact]
    public void A_message_from_elsewhere_slides_a_banner_in_from_the_top_and_out_after_a_moment_and_a_half()
    {
        // The resting place is read from the banner's own slide track, so a layout change needs no
        // new number here. Single also fails the test if the animation gains a second slide.
        var shownAt = Widget.BannerAnimation!.Tracks.OfType<SlideTrack>().Single().ShownPosition;

        Deliver(anna, MessengerScene.With(new Photo(), "Look at this"));
        // Taken before any frame has run, this is the starting place: a bottom edge at or below
        // zero means the banner is wholly above the top of the screen.
        var start = game.Probe.RectOf("Banner");
        game.RunFor(0.5);
        var shown = game.Probe.RectOf("Banner");

        Assert.True(start.Bottom <= 0);
        Assert.Equal(shownAt.Y, shown.Y, 2);
        Assert.True(Widget.BannerGroup!.Interactable);
        Assert.Equal(("anna", "Look at this"), (Widget.NameLabel!.Text, Widget.MessageLabel!.Text));
        Assert.Same(anna.Avatar, Widget.Avatar!.Picture!.Picture);
        // The four boxes exclude one another; a message with a photo must leave PhotoBox as the
        // only active one, even though it carries text too.
        Assert.Equal(["PhotoBox"], new[] { Widget.MessageBox, Widget.LiveStartBox, Widget.PhotoBox, Widget.VideoBox }.Where(box => box!.ActiveSelf).Select(box => box!.Name));
        Assert.True(Widget.BannerSound!.IsPlaying);

        // Now 0.5 + 1.1 = 1.6 seconds have passed since delivery, just over the display time. The
        // further half second lets the slide out finish before the banner is checked as hidden.
        game.RunFor(1.1);
        Assert.False(Widget.BannerVisible);
        game.RunFor(0.5);
        Assert.False(game.Probe.IsVisible(Banner));
        Assert.True(game.Probe.RectOf("Banner").Bottom <= 0);
    }

    [Fact]
    public void Tapping_the_banner_opens_its_conversation_through_the_contact_list()
    {
        Deliver(ben, MessengerScene.Text("Are you there?"));
        // The tap goes through the real hit test, so the banner needs time to slide into reach
        // first.
        game.RunFor(0.4);

        game.ClickOn(Widget.NotificationButton!.SceneObject);

        Assert.True(game.Contacts.SceneObject.ActiveInHierarchy);
        Assert.True(game.ChatWindow.SceneObject.ActiveSelf);
        Assert.Same(game.ChatWith(ben), Windows.Chat.ChatWindow.OpenedChat);
        Assert.False(Widget.BannerVisible);
    }

    [Fact]
    public void A_banner_tap_brings_the_messages_app_over_another_open_app()
    {
        // The scene has only the Messages module, so a second app screen is built by hand under
        // the same parent, which makes the two sibling indexes comparable.
        var gallery = Windows.AppScreenBuilder.Build(game.App.Parent!, "Gallery", Windows.Gallery.GalleryApp.App.Title).Root;
        Windows.AppScreenBuilder.Open(gallery);
        Deliver(ben, MessengerScene.Text("Are you there?"));
        game.RunFor(0.4);

        game.ClickOn(Widget.NotificationButton!.SceneObject);

        Assert.True(gallery.ActiveSelf);
        Assert.True(game.App.SiblingIndex > gallery.SiblingIndex);
        Assert.True(game.Probe.IsVisible(game.ChatWindow.SceneObject));
        Assert.Same(game.ChatWith(ben), Windows.Chat.ChatWindow.OpenedChat);
    }

    public static TheoryData<string> QuietPlaces() => ["chat on screen", "contact list"];

    [Theory]
    [MemberData(nameof(QuietPlaces))]
    public void Where_the_player_already_sees_the_messages_only_the_in_chat_sound_plays(string place)
    {
        if (place == "chat on screen")
            game.OpenChat(anna);
        else
            game.ShowContacts();

        // The sender is the contact whose chat is open in the first case; a message from someone
        // else would raise a banner there.
        Deliver(anna, MessengerScene.Text("hi"));

        Assert.False(Widget.BannerVisible);
        Assert.False(Banner.ActiveSelf);
        Assert.True(Widget.InChatSound!.IsPlaying);
        Assert.False(Widget.BannerSound!.IsPlaying);
    }

    [Fact]
    public void With_another_chat_on_screen_a_banner_shows_over_it()
    {
        game.OpenChat(ben);

        Deliver(anna, MessengerScene.Text("hi"));
        game.RunFor(0.4);

        Assert.True(game.Probe.IsVisible(Banner));
        Assert.Equal("anna", Widget.NameLabel!.Text);
    }

    [Fact]
    public void While_a_banner_is_up_the_next_message_is_not_announced_at_all()
    {
        Deliver(anna, MessengerScene.Text("first"));
        // Silencing the first banner's sound means that a playing sound below could only come from
        // the second message.
        Widget.BannerSound!.Stop();

        Deliver(ben, MessengerScene.Text("second"));

        Assert.Equal("first", Widget.MessageLabel!.Text);
        Assert.False(Widget.BannerSound.IsPlaying);
        Assert.False(Widget.InChatSound!.IsPlaying);
    }

    [Fact]
    public void An_ended_live_stream_is_never_announced()
    {
        var live = story.Live("l");
        game.State.SetLiveEnded(live);

        Deliver(anna, MessengerScene.With(live));

        Assert.False(Widget.BannerVisible);
        Assert.False(Widget.BannerSound!.IsPlaying);
    }

    [Fact]
    public void A_pause_closes_the_banner_silences_what_follows_and_a_tap_only_closes()
    {
        Deliver(anna, MessengerScene.Text("before"));
        game.RunFor(0.4);

        // Activating this object starts the pause through its PauseNotifications component, and
        // the banner must close without a frame being run.
        game.PausingScreen.SetActive(true);
        Assert.False(Widget.BannerVisible);
        // The clip lasts a second and only 0.4 have passed, so it is stopped to keep it from being
        // mistaken for a new announcement.
        Widget.BannerSound!.Stop();
        Deliver(ben, MessengerScene.Text("during"));

        Assert.Equal("before", Widget.MessageLabel!.Text);
        Assert.False(Widget.BannerSound.IsPlaying);
        // Calling the handler directly keeps the check independent of whether a closing banner can
        // still be hit.
        Widget.OnClick();
        Assert.False(game.Contacts.SceneObject.ActiveInHierarchy);

        game.PausingScreen.SetActive(false);
        Assert.False(PauseNotifications.Paused);
        Deliver(ben, MessengerScene.Text("after"));
        Assert.True(Widget.BannerVisible);
    }

    [Fact]
    public void A_pause_closes_the_banner_even_while_the_overlay_is_inactive()
    {
        Deliver(anna, MessengerScene.Text("hi"));
        // The whole pause comes and goes while the overlay is inactive, so the close must take
        // effect without relying on the overlay being active.
        Widget.SceneObject.SetActive(false);

        game.PausingScreen.SetActive(true);
        game.PausingScreen.SetActive(false);
        Widget.SceneObject.SetActive(true);
        game.RunFor(0.5);

        Assert.False(Widget.BannerVisible);
        Assert.False(game.Probe.IsVisible(Banner));
        // A banner still counted as up would swallow this message, so the new label proves that
        // the widget is ready again.
        Deliver(ben, MessengerScene.Text("next one"));
        Assert.Equal("next one", Widget.MessageLabel!.Text);
    }

    /// <summary>
    /// The last two numbers are the red and green parts of the label's colour: 5 gives "+5" in (0,
    /// 1, 0), and -1 gives "-1" in (1, 0, 0).
    /// </summary>
    [Theory]
    [InlineData(5, "+5", 0f, 1f)]
    [InlineData(-1, "-1", 1f, 0f)]
    public void The_relationship_popup_shows_the_signed_change_in_green_or_red(int value, string text, float red, float green)
    {
        Widget.FastNotify(anna, value);
        game.RunFor(0.3);

        Assert.True(game.Probe.IsVisible(Widget.FastNotificationBox!));
        Assert.Equal(text, Widget.FastValueLabel!.Text);
        Assert.Equal(new Color(red, green, 0, 1), Widget.FastValueLabel.Color);
        game.RunFor(1.8);
        Assert.False(Widget.FastNotificationBox!.ActiveSelf);
    }

    [Theory]
    [InlineData(SystemLanguage.English, "Relationship with anna")]
    [InlineData(SystemLanguage.Russian, "Отношения с anna")]
    [InlineData(SystemLanguage.French, "Relation avec anna")]
    [InlineData(SystemLanguage.German, "Beziehung zu anna")]
    [InlineData(SystemLanguage.Portuguese, "Relação com anna")]
    [InlineData(SystemLanguage.Spanish, "Relación con anna")]
    public void The_popup_caption_is_in_the_current_language(SystemLanguage language, string caption)
    {
        // The language changes after the scene has started, so the caption must be chosen when the
        // popup is raised.
        GameSettings.Locale = language;

        Widget.FastNotify(anna, 2);

        Assert.Equal(caption, Widget.FastTextLabel!.Text);
    }

    [Fact]
    public void The_popup_lets_taps_through_to_the_screen_below()
    {
        game.ShowContacts();
        Widget.FastNotify(anna, 1);
        game.RunFor(0.3);
        var popup = game.Probe.RectOf("FastNotificationBox");
        var row = game.Contacts.Spawned[0];
        // Without this overlap the hit test below would prove nothing, as no row would lie under
        // the popup.
        Assert.True(row.SceneObject.GetComponent<LayoutRect>()!.WorldRect.Overlaps(popup));

        Assert.Null(UiSystem.For(game.Host).HitTest(popup.Center)?.GetComponentInParent<NotificationWidget>());
    }
}
