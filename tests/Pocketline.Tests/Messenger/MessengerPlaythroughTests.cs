/*
 * Plays a short story from start to end with the scheduler running, once with the chat open and
 * once from outside it through a banner. The tests act by taps and keys and wait with RunUntil, so
 * they depend on the order of events more than on exact times.
 */
using Configs;
using Pocketline.Platform;
using Pocketline.Tests.Fixtures;
using Windows.Chat;

namespace Pocketline.Tests.Messenger;

public sealed class MessengerPlaythroughTests : IDisposable
{
    private readonly Actor anna;
    private readonly MessengerScene game;

    public MessengerPlaythroughTests()
    {
        var story = new Story();
        // The line break makes two bubbles of A1, and either reply leads on to A3.
        var graph = new GraphBuilder("A")
            .Say("A1", "Hi!\nHow are you?").Start().Then("A2")
            .Ask("A2", "Tell me").Reply("Good", "A3").Reply("Bad", "A3")
            .Say("A3", "Glad you answered")
            .Build();
        anna = story.Contact("anna", graph);
        game = new MessengerScene(story, withScheduler: true).Start();
    }

    public void Dispose() => game.Dispose();

    private ChatWindow Window => game.ChatWindow;

    private List<(string View, string Text)> Views() =>
        Window.Spawned.Select(view => (view.Name, ((TextMessage)view).Text!.Text)).ToList();

    [Fact]
    public void A_conversation_plays_on_screen_with_typing_between_messages_and_a_reply_by_key()
    {
        game.RunFor(1.2);
        game.OpenChat(anna);
        var typingSeen = false;

        Assert.True(game.Host.RunUntil(() =>
        {
            // Typing is brief, so each frame is sampled and the result kept. One spawned bubble
            // pins it between "Hi!" and "How are you?".
            typingSeen |= Window.TypingMessageContent!.ActiveSelf && Window.Spawned.Count == 1;
            return Window.OptionsShown;
        }));
        // The second key picks the second reply, "Bad".
        game.Press(Key.Digit2);
        Assert.True(game.Host.RunUntil(() => Window.Spawned.Count == 5));

        Assert.True(typingSeen);
        Assert.Equal(
            [("TextMessageLeft", "Hi!"), ("TextMessageLeft", "How are you?"), ("TextMessageLeft", "Tell me"), ("TextMessageRight", "Bad"), ("TextMessageLeft", "Glad you answered")],
            Views());
        Assert.Equal(0, game.ChatWith(anna).UnreadCount);
    }

    [Fact]
    public void A_message_arriving_elsewhere_shows_a_banner_whose_tap_opens_the_history()
    {
        Assert.True(game.Host.RunUntil(() => game.Notifications.BannerVisible));
        Assert.Equal("Hi!", game.Notifications.MessageLabel!.Text);
        // Gives the banner time to slide in, so the tap lands on it.
        game.RunFor(0.3);

        game.ClickOn(game.Notifications.NotificationButton!.SceneObject);

        Assert.Same(game.ChatWith(anna), ChatWindow.OpenedChat);
        Assert.Equal([("TextMessageLeft", "Hi!")], Views());
    }
}
