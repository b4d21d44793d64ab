/*
 * Opens a chat that is waiting on a question, lays something over it and presses a digit key, then
 * uncovers the chat and presses the key again. The theory runs once for each cover name, which
 * Cover turns into the phone call that opens it. The result is read from the chat's messages, not
 * from the screen.
 */
using Configs;
using Game;
using Pocketline.Platform;
using Pocketline.Tests.Fixtures;
using Windows;

namespace Pocketline.Tests.Messenger;

/// <summary>The digit keys pick the chat's replies only while the chat is the screen on top.</summary>
public sealed class ReplyKeyRoutingTests : IDisposable
{
    private static readonly UiText Words = new("Sure?", "Точно?", "Sûr ?", "Sicher?", "Certeza?", "¿Seguro?");

    private readonly Story story = new();
    private readonly Actor ben;
    private readonly MessengerScene game;

    public ReplyKeyRoutingTests()
    {
        ben = story.Contact("ben", new GraphBuilder("B").Ask("Q").Start().Reply("Tea").Reply("Coffee").Build());
        // The viewers and the Gallery are added because the scene has Messages alone by default,
        // and the covers need them.
        game = new MessengerScene(story, modules: [PhoneModules.Messages, .. PhoneModules.Viewers, .. PhoneModules.Only("Gallery")]).Start();
    }

    public void Dispose() => game.Dispose();

    /// <summary>What is opened over the chat, as the player opens it: a chat's photo or video, a live stream, a dialog, another app.</summary>
    public static TheoryData<string> Covers => ["photo", "video", "live stream", "dialog", "app"];

    [Theory]
    [MemberData(nameof(Covers))]
    public void A_digit_key_leaves_a_covered_chat_alone_and_picks_its_reply_again_once_the_back_key_uncovers_it(string cover)
    {
        var chat = game.ChatWith(ben);
        game.OpenChat(ben);
        game.RunFrame();
        // The replies must be on offer before the chat is covered; otherwise an ignored key would
        // prove nothing.
        Assert.True(game.ChatWindow.OptionsShown);

        Cover(cover);
        game.Press(Key.Digit2);
        // This gives a wrongly routed key press time to turn into an answer.
        game.RunFor(0.5);
        Assert.DoesNotContain(chat.Messages, message => message.IsAnswer);

        game.Press(Key.Escape);
        game.RunFrame();
        game.Press(Key.Digit2);
        // Digit 2 picks the second reply, "Coffee" after "Tea". Single also fails if the earlier
        // press left an answer of its own.
        Assert.Equal("Coffee", chat.Messages.Single(message => message.IsAnswer).MessageText);
    }

    private void Cover(string cover)
    {
        // Each name in Covers needs a case here, or the chat stays uncovered and the first key
        // press picks a reply.
        switch (cover)
        {
            case "photo":
                game.Phone.OpenPhoto(story.Photo("lake"));
                break;
            case "video":
                game.Phone.OpenVideo(story.Video("clip"));
                break;
            case "live stream":
                game.Phone.OpenLive(story.Live("gig"));
                break;
            case "dialog":
                game.Phone.Confirm(PhoneIcons.Warning, Words, Words, Words, () => { });
                break;
            case "app":
                Assert.True(game.Phone.OpenApp("Gallery"));
                break;
        }
        game.RunFrame();
    }
}
