/*
 * Drives going back through the phone's own screens: the list behind the chat header, the right
 * click and long press on a bubble, and the confirmation window. The constructor opens the chat,
 * Reply gives the next answer, and the probe then reads what is shown. Results are checked on
 * screen as well as in RewindHistory and in save slot 0, since all of them have to agree.
 */
using Game;
using Pocketline.Platform;
using Pocketline.Platform.UI;
using Pocketline.Tests.Shell;
using Pocketline.Tests.ShippedStory;
using Windows.Chat;

namespace Pocketline.Tests.Rewind;

/// <summary>The shipped story in the whole phone: two replies to Mira, then back to the first.</summary>
public sealed class RewindTests : IDisposable
{
    private readonly MemoryPreferenceStore store = new();
    private readonly ShellScene phone;

    /// <summary>
    /// xUnit creates the class anew for each test, so each one begins in an open chat with no reply
    /// given.
    /// </summary>
    public RewindTests()
    {
        phone = new ShellScene(StoryPlayer.Load(), store).Start();
        phone.Click("MessagesIcon");
        phone.Click("ContactButton");
    }

    public void Dispose() => phone.Dispose();

    [Fact]
    public void The_header_lists_the_replies_and_going_back_offers_the_first_again_in_every_chat()
    {
        var first = Reply();
        var second = Reply();
        Assert.Equal([first, second], RewindHistory.Points().Select(point => point.Text));

        phone.Click("ChatRewind");
        var rows = phone.Probe.FindAll("RewindRowText");
        Assert.Equal(2, rows.Count);
        // The probe reads the first match, so this checks that the newest reply is on top.
        Assert.EndsWith($"“{second}”", phone.Probe.Text("RewindRowText"));
        // With the newest on top, row 1 is the first of the two replies.
        ClickRow(1);
        Assert.True(phone.IsShown("ConfirmWindow"));
        Assert.Contains($"“{first}”", phone.Probe.Text("ConfirmText"));
        Assert.Same(RewindIcon.Card, phone.Probe.Get<ImageElement>("ConfirmWindowIcon").Picture);

        phone.Click("ConfirmYes");
        Assert.True(phone.RunUntil(() => phone.IsShown("OptionText"), 30));

        Assert.True(phone.IsShown("ChatWindow"));
        Assert.Contains(phone.Probe.FindAll("OptionText"), option => Text(option).Contains(first, StringComparison.Ordinal));
        // Both are gone: the reply gone back to and the one after it.
        Assert.Empty(RewindHistory.Points());
        var saved = SaveLoadService.Load(0);
        // The saved playthrough has to go back too, not just the picture of the chat; otherwise
        // the next load would bring the later nodes back.
        Assert.DoesNotContain(saved.NodeHistory, key => key.EndsWith("_m_blurry", StringComparison.Ordinal));
        Assert.DoesNotContain(phone.Probe.FindAll("TextMessageRight"), bubble => Text(bubble).Contains(first, StringComparison.Ordinal));
    }

    [Fact]
    public void A_right_click_or_a_long_press_on_a_reply_asks_to_go_back_before_it()
    {
        var first = Reply();
        Reply();

        // All bubbles share one name, so the wanted one is renamed for the probe to find.
        Name(BubbleOf(first), "FirstReply");
        phone.Probe.RightClick("FirstReply");
        phone.Host.RunFrame();
        Assert.Contains($"“{first}”", phone.Probe.Text("ConfirmText"));
        phone.Click("ConfirmCancel");
        // Cancelling must leave the history as it was.
        Assert.Equal(2, RewindHistory.Points().Count);

        phone.Probe.Press("FirstReply");
        // A press of 0.2 s must not count as long; after 0.7 s in all, the question is up while
        // the button is still held.
        phone.RunFor(0.2);
        Assert.False(phone.IsShown("ConfirmWindow"));
        phone.RunFor(0.5);
        Assert.True(phone.IsShown("ConfirmWindow"));
        phone.Probe.Release();
        phone.Host.RunFrame();
        // Letting go ends the long press and must not act as a click that closes the window.
        Assert.True(phone.IsShown("ConfirmWindow"));
    }

    [Fact]
    public void An_emoji_reply_is_listed_and_asked_about_as_its_picture_not_its_name()
    {
        Reply();
        // The heart as a reply of Mira's chat, kept as the chat keeps a picked emoji reply.
        const string sent = "Emoji Heart";
        var chat = ChatWindow.OpenedChat!;
        // Recorded under this chat's actor with the next free number, so it joins the text reply
        // above as the newest entry.
        RewindHistory.Record(GameState.Instance!.CurrentState, new RewindPoint(RewindHistory.Next, chat.Actor.Id, "g", "n", 0, sent, 21, 0));
        chat.Messages.Add(new Game.Models.Message("n", sent, null, false, true, false, false));
        var picture = AppLibrary.Instance!.EmojiLibrary.Preview.Single(emoji => emoji.AssetName == sent);

        phone.Click("ChatRewind");

        Assert.DoesNotContain("Emoji", phone.Probe.Text("RewindRowText"));
        Assert.True(phone.IsShown("RewindRowEmoji"));
        Assert.Same(picture, phone.Probe.Get<ImageElement>("RewindRowEmoji").Picture);
        // Two replies are listed, but the text reply must not get a picture.
        Assert.Single(phone.Probe.FindAll("RewindRowEmoji"));
        ClickRow(0);
        Assert.DoesNotContain("Emoji", phone.Probe.Text("ConfirmText"));
        Assert.Same(picture, phone.Probe.Get<ImageElement>("ConfirmWindowIcon").Picture);
    }

    [Fact]
    public void The_list_says_so_before_the_first_reply()
    {
        phone.Click("ChatRewind");

        Assert.True(phone.IsShown("RewindEmpty"));
        Assert.Empty(phone.Probe.FindAll("RewindRow"));
    }

    /// <summary>Waits for the replies and picks the first; its text.</summary>
    private string Reply()
    {
        Assert.True(phone.RunUntil(() => phone.IsShown("OptionText"), 120));
        phone.Click("OptionText");
        // Read from the chat rather than from the option, so it is the text the history is
        // expected to hold.
        return ChatWindow.OpenedChat!.Messages.Last(message => message.IsAnswer).MessageText;
    }

    /// <summary>
    /// Rows share a name as well, so the one at this index, counted from the newest, gets its own
    /// before the click.
    /// </summary>
    private void ClickRow(int index)
    {
        Name(phone.Probe.FindAll("RewindRow")[index], "RewindRowPicked");
        phone.Click("RewindRowPicked");
    }

    /// <summary>The drawn bubble of the reply, narrower than its row.</summary>
    private SceneObject BubbleOf(string reply) =>
        phone.Probe.FindAll("TextMessageRight").Last(view => Text(view).Contains(reply, StringComparison.Ordinal))
            .GetComponentInChildren<Pocketline.Platform.UI.ImageElement>()!.SceneObject;

    // The probe finds objects by name; a test names the one it means.
    private static void Name(SceneObject node, string name) => node.Name = name;

    /// <summary>
    /// Joins all text elements below the node, so a search works however the text is split among
    /// them.
    /// </summary>
    private static string Text(SceneObject node) =>
        string.Concat(node.GetComponentsInChildren<Pocketline.Platform.UI.TextElement>().Select(text => text.Text));
}
