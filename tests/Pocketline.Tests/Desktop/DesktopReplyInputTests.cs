namespace Pocketline.Tests.Desktop;

/// <summary>
/// Replies picked in the real window with real X input: a digit key acts on the chat only while
/// the chat is on top, and a right-click on the player's own reply offers to go back before it.
/// </summary>
public sealed class DesktopReplyInputTests : IDisposable
{
    // Points of Mira's chat at the default size: her second reply, the photo of her cat, and the
    // column where the player's replies end on the right.
    private const int ReplyX = 270;
    private const int ReplyY = 922;
    private const int PhotoX = 125;
    private const int PhotoY = 265;
    private const int OwnBubbleX = 500;
    private const int Attempts = 5;

    private readonly string folder = Directory.CreateTempSubdirectory("pocketline-replies-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [RealInputTheory]
    [InlineData("nothing", true)]
    [InlineData("the photo", false)]
    public void Key_2_picks_the_chats_second_reply_only_while_nothing_covers_the_chat(string cover, bool picks)
    {
        using var game = StartInMirasChat();
        if (cover == "the photo")
        {
            game.Tap(PhotoX, PhotoY);
            Assert.True(RealWindow.WaitFor(() => !RepliesShown(game)), "the photo viewer did not open");
        }

        game.Key("2");
        Thread.Sleep(500);
        if (cover != "nothing")
        {
            game.Key("Escape");
            Assert.True(RealWindow.WaitFor(() => game.Screen.Pixel(ReplyX, 40) is { R: < 60 }), "the back key did not close the photo");
        }

        if (picks)
            Assert.False(RepliesShown(game), "key 2 did not pick the reply in the uncovered chat");
        else
        {
            // The replies come back a few frames after the chat's header does; a reply picked
            // under the photo would keep them away far longer, until Mira had answered it.
            Assert.True(RealWindow.WaitFor(() => RepliesShown(game), TimeSpan.FromSeconds(1)), "key 2 picked the reply under the photo");
        }

        game.Key("2");
        Assert.True(RealWindow.WaitFor(() => !RepliesShown(game)), "key 2 did not pick the reply in the chat on top");
    }

    [RealInputFact]
    public void A_right_click_on_the_players_reply_asks_to_go_back_before_it()
    {
        using var game = StartInMirasChat();
        game.Key("2");
        Assert.True(RealWindow.WaitFor(() => OwnBubble(game.Capture()) != null), "the reply did not show in the chat");

        // Mira's answers arriving move the reply up the chat: it is looked for again before each try.
        var asked = false;
        for (var attempt = 0; attempt < Attempts && !asked; attempt++)
        {
            if (OwnBubble(game.Capture()) is not { } bubble)
                continue;
            game.RightClick(OwnBubbleX, bubble);
            asked = RealWindow.WaitFor(() => ConfirmationShown(game), TimeSpan.FromSeconds(1));
        }

        Assert.True(asked, $"no confirmation to go back was shown after {Attempts} right-clicks on the reply");
    }

    // The confirmation's white card with its blue button, over the dimmed chat.
    private static bool ConfirmationShown(RealWindow game) =>
        game.Screen.Pixel(100, 300) is { R: 255, G: 255, B: 255 } && ChatPixels.IsAccent(game.Screen.Pixel(270, 573));

    /// <summary>The game in Mira's chat at the default size, at the top left of the screen, once her replies show.</summary>
    private RealWindow StartInMirasChat()
    {
        var game = RealWindow.Start(Path.Combine(folder, "data"), null, "--open", "mira");
        game.Xdotool("windowmove", game.Id, "0", "0");
        if (!RealWindow.WaitFor(() => game.Geometry() is { Left: 0, Top: 0, Width: 540, Height: 960 } && RepliesShown(game)))
        {
            game.Dispose();
            Assert.Fail("Mira's replies were not shown in the window at the top left");
        }
        return game;
    }

    private static bool RepliesShown(RealWindow game) => ChatPixels.IsReply(game.Screen.Pixel(ReplyX, ReplyY));

    /// <summary>The middle row of the lowest of the player's blue bubbles at the right, or none.</summary>
    private static int? OwnBubble(ScreenImage window)
    {
        int? bottom = null;
        for (var y = window.Height - 1; y >= 0; y--)
        {
            var blue = ChatPixels.IsAccent(window.Pixel(OwnBubbleX, y));
            if (blue && bottom == null)
                bottom = y;
            else if (!blue && bottom != null)
                return (y + 1 + bottom.Value) / 2;
        }
        return null;
    }
}
