/*
 * Checks that an UnreadMessagesPoint switches its dot with the unread messages of a chat. The
 * scene runs without a scheduler, so the tests add messages by hand, let time pass a refresh and
 * read the dot's Enabled.
 */
using Game.Models;
using Pocketline.Platform;
using Pocketline.Platform.UI;
using Pocketline.Tests.Fixtures;
using Widgets;

namespace Pocketline.Tests.Shell;

public sealed class UnreadMessagesPointTests : IDisposable
{
    private readonly GameScene game;
    private readonly Chat chat;

    public UnreadMessagesPointTests()
    {
        var story = new Story();
        var anna = story.Contact("anna", new GraphBuilder("A").Say("A1", "hi").Start().Build());
        game = new GameScene(story, withScheduler: false).Start();
        chat = game.ChatWith(anna);
    }

    public void Dispose() => game.Dispose();

    private UnreadMessagesPoint Marker()
    {
        var icon = game.Host.ActiveScene!.CreateObject("MessagesIcon");
        var dot = new SceneObject("UnreadPoint", icon).AddComponent<ImageElement>();
        return icon.AddComponent<UnreadMessagesPoint>(marker => marker.Point = dot);
    }

    /// <summary>
    /// Differs from the player's reply tested below in the fifth and seventh arguments, which are
    /// true there.
    /// </summary>
    private static Message Incoming(string text) => new("A1", text, null, false, false, true, false);

    [Fact]
    public void The_dot_shows_within_a_tenth_of_a_second_of_an_unread_message_and_goes_once_it_is_read()
    {
        var marker = Marker();
        Assert.False(marker.Point!.Enabled);

        var message = Incoming("hello?");
        chat.AddMessage(message);
        // Just over a tenth of a second, so one refresh is due.
        game.RunFor(0.11);
        Assert.True(marker.Point.Enabled);

        message.MarkRead();
        game.RunFor(0.11);
        Assert.False(marker.Point.Enabled);
    }

    [Fact]
    public void A_reply_of_the_player_is_never_unread()
    {
        var marker = Marker();

        chat.AddMessage(new Message("A1", "me", null, false, true, true, true));
        // Spans several refreshes, so a dot that was merely late would show.
        game.RunFor(0.3);

        Assert.False(marker.Point!.Enabled);
    }

    [Fact]
    public void A_marker_found_disabled_stops_refreshing()
    {
        var marker = Marker();
        game.RunFor(0.11);
        marker.Enabled = false;
        // The marker has to meet a refresh while disabled to stop; enabling it afterwards does not
        // start it again, so the unread message leaves the dot off.
        game.RunFor(0.11);

        chat.AddMessage(Incoming("hello?"));
        marker.Enabled = true;
        game.RunFor(0.5);

        Assert.False(marker.Point!.Enabled);
    }
}
