/*
 * Checks what running one dialogue node does to a chat: which messages it queues, which language
 * they read in, and what it changes in relationships, notices, history and log. `Run` builds a
 * story with the single contact alice and starts a scene without the scheduler, so queued messages
 * are still in the queue when a test inspects them. The language is a static setting shared by the
 * tests, and message text follows its value at the moment of reading. Each test owns the scene it
 * gets back and disposes it through a `using` variable.
 */
using Game;
using Game.Models;
using Pocketline.Platform;
using Pocketline.Tests.Fixtures;

namespace Pocketline.Tests.Conversations;

public class ChatRunNodeTests
{
    private static (GameScene Game, Game.Models.Chat Chat) Run(GraphBuilder graph, SystemLanguage language = SystemLanguage.English)
    {
        var story = new Story();
        var alice = story.Contact("alice", graph.Build());
        var game = new GameScene(story, withScheduler: false).Start();
        // Set on every run, so a language left by an earlier test does not carry over. Setting it
        // after the start still works, because text is looked up when it is read.
        GameSettings.Locale = language;
        return (game, game.ChatWith(alice));
    }

    /// <summary>
    /// Builds a list of strings at once, so the result keeps the language of this moment even if
    /// the locale or the queue changes later.
    /// </summary>
    private static List<string> Queued(Game.Models.Chat chat) => chat.MessagesQueue.Select(message => message.MessageText).ToList();

    /// <summary>
    /// "\r\n", "\n" and "\r" each end one line, while "\n\r" counts as two breaks: "one\n\rtwo"
    /// gives "one", a blank line and "two". A blank line is kept as a message with the default
    /// text, and spaces around a line are trimmed.
    /// </summary>
    public static TheoryData<string, string[]> Splits => new()
    {
        { "one\r\ntwo\nthree", ["one", "two", "three"] },
        { "one\rtwo", ["one", "two"] },
        { "one\n\rtwo", ["one", Message.DefaultText, "two"] },
        { "one\r\n\r\ntwo", ["one", Message.DefaultText, "two"] },
        { "  padded  ", ["padded"] },
    };

    [Theory]
    [MemberData(nameof(Splits))]
    public void Each_line_of_the_text_is_queued_as_its_own_message_before_the_attachment(string text, string[] lines)
    {
        var photo = new Photo { Id = "p", AssetName = "p" };
        var (game, chat) = Run(new GraphBuilder("Main").Say("N1", text).Start().Attach(photo));
        using var _ = game;

        // The attachment travels in a message of its own after the lines, with the default text in
        // place of words: "one\rtwo" with the photo makes three messages.
        Assert.Equal([.. lines, Message.DefaultText], Queued(chat));
        Assert.Same(photo, chat.MessagesQueue.Last().Attachment);
        Assert.All(chat.MessagesQueue, message => Assert.Equal("N1", message.NodeId));
        Assert.All(chat.MessagesQueue, message => Assert.True(message.Unread));
    }

    /// <summary>
    /// The default text decides how many messages exist and a translation only replaces their
    /// words, so "Hallo" has no line to stand in for here.
    /// </summary>
    [Fact]
    public void A_node_without_default_text_queues_no_text_even_with_a_translation()
    {
        var (game, chat) = Run(new GraphBuilder("Main").Say("N1").Start().In(SystemLanguage.German, "Hallo"), SystemLanguage.German);
        using var _ = game;

        Assert.Empty(chat.MessagesQueue);
    }

    /// <summary>
    /// Italian gets no translation in the graph, so its row expects the default "Hello".
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.German, "Hallo")]
    [InlineData(SystemLanguage.French, "Salut")]
    [InlineData(SystemLanguage.Russian, "Привет")]
    [InlineData(SystemLanguage.Portuguese, "Olá")]
    [InlineData(SystemLanguage.Spanish, "Hola")]
    [InlineData(SystemLanguage.Italian, "Hello")]
    public void The_text_of_the_current_language_is_shown(SystemLanguage language, string expected)
    {
        var graph = new GraphBuilder("Main").Say("N1", "Hello").Start()
            .In(SystemLanguage.German, "Hallo").In(SystemLanguage.French, "Salut").In(SystemLanguage.Russian, "Привет")
            .In(SystemLanguage.Portuguese, "Olá").In(SystemLanguage.Spanish, "Hola");
        var (game, chat) = Run(graph, language);
        using var _ = game;

        Assert.Equal([expected], Queued(chat));
    }

    [Fact]
    public void A_blank_translation_falls_back_to_the_default_text_for_nodes_and_replies()
    {
        var graph = new GraphBuilder("Main").Ask("N1", "Hello").Start().In(SystemLanguage.German, "   ")
            .Reply("Yes").ReplyIn(SystemLanguage.German, " \t");
        var (game, chat) = Run(graph, SystemLanguage.German);
        using var _ = game;

        Assert.Equal(["Hello"], Queued(chat));
        Assert.Equal("Yes", Game.Models.Chat.GetLocalizedText(chat.Choices[0]));
    }

    /// <summary>
    /// Translated lines are matched to the default ones by position, and the default text fixes
    /// their number. "eins" against two lines leaves the second as "two", and a surplus "zwei" is
    /// dropped. A wholly blank translation falls back to the default, but a blank line inside a
    /// translation that has words counts: "  eins  \n" gives "eins" and then the default text.
    /// </summary>
    public static TheoryData<string, string, string[], string[]> Rereads => new()
    {
        { "one\r\ntwo", "eins\nzwei", ["one", "two"], ["eins", "zwei"] },
        { "one\ntwo", "eins", ["one", "two"], ["eins", "two"] },
        { "one", "eins\nzwei", ["one"], ["eins"] },
        { "one\ntwo", " ", ["one", "two"], ["one", "two"] },
        { "one\r\rtwo", "eins\n \nzwei", ["one", Message.DefaultText, "two"], ["eins", Message.DefaultText, "zwei"] },
        { " one \ntwo", "  eins  \n", ["one", "two"], ["eins", Message.DefaultText] },
    };

    [Theory]
    [MemberData(nameof(Rereads))]
    public void Lines_and_replies_already_made_read_in_the_language_picked_later(string english, string german, string[] inEnglish, string[] inGerman)
    {
        var graph = new GraphBuilder("Main").Ask("N1", english).Start().In(SystemLanguage.German, german)
            .Reply("Yes").ReplyIn(SystemLanguage.German, "Ja");
        var (game, chat) = Run(graph);
        using var _ = game;
        // Keeps hold of the message objects themselves, whatever choosing a reply does to the
        // queue.
        var queued = chat.MessagesQueue.ToList();
        chat.SelectChoice(chat.Choices[0]);
        var reply = chat.Messages.Single();

        GameSettings.Locale = SystemLanguage.German;
        // `ToList` must run while German is set; a lazy query would only be evaluated after the
        // locale is back to English.
        var read = queued.Select(message => message.MessageText).Append(reply.MessageText).ToList();
        GameSettings.Locale = SystemLanguage.English;

        Assert.Equal([.. inGerman, "Ja"], read);
        // The same objects read in English again, so the German reading must not stick to them.
        Assert.Equal([.. inEnglish, "Yes"], queued.Select(message => message.MessageText).Append(reply.MessageText));
        Assert.All(queued, message => Assert.Equal("N1", message.NodeId));
    }

    [Theory]
    [InlineData("-3", -3)]
    [InlineData(" +4 ", 4)]
    public void A_relationship_node_changes_the_value_shows_one_notice_and_moves_on(string text, int change)
    {
        var (game, chat) = Run(new GraphBuilder("Main").Relationship("R", text).Start().Then("N2").Say("N2", "after"));
        using var _ = game;

        Assert.Equal(change, game.State.GetRelationshipWith(chat.Actor));
        Assert.Empty(chat.MessagesQueue);
        // N2 is only lined up, not run: its "after" is missing from the queue checked above.
        Assert.Equal("N2", chat.NextNodeToRun?.DialogueName);
        Assert.True(game.Notifications.FastVisible);
        // The notice carries an explicit sign, so 4 shows as "+4" and -3 as "-3", whereas the log
        // line below writes a plain "4".
        Assert.Equal(change.ToString("+0;-0", System.Globalization.CultureInfo.InvariantCulture), game.Notifications.FastValue);
        Assert.Contains($"alice relationship: {change}", game.Log.LinesAt(LogLevel.Warning));
    }

    [Theory]
    [InlineData("0", false)]
    [InlineData("many", true)]
    public void A_relationship_of_zero_or_not_a_number_changes_nothing(string text, bool warned)
    {
        var (game, chat) = Run(new GraphBuilder("Main").Relationship("R", text).Start().Then("N2").Say("N2", "after"));
        using var _ = game;

        Assert.Equal(0, game.State.GetRelationshipWith(chat.Actor));
        // A change of zero must not even create an entry for the contact.
        Assert.Empty(game.Data.Relationships);
        Assert.False(game.Notifications.FastVisible);
        Assert.Equal("N2", chat.NextNodeToRun?.DialogueName);
        var warning = "Chat with alice: relationship node \"R\" of graph \"Main\" holds \"many\", not a whole number; it counts as 0";
        Assert.Equal(warned, game.Log.LinesAt(LogLevel.Warning).Contains(warning));
    }

    [Fact]
    public void Running_a_node_records_it_and_logs_what_it_queued()
    {
        var photo = new Photo { Id = "p1", AssetName = "beach" };
        var (game, chat) = Run(new GraphBuilder("Main").Ask("N1", "Look").Start().Attach(photo).Reply("Nice").Reply("Meh"));
        using var _ = game;

        Assert.Equal(["Main_N1"], game.Data.NodeHistory);
        var position = game.Data.Contacts["alice"]!;
        Assert.Equal(("Main", "N1"), (position.Graph, position.Node));
        // Only the last six lines are compared, which leaves out whatever was logged before this
        // node ran. Their order is header, node, text, attachment, then one line for each reply.
        Assert.Equal(["RUN NODE:", "Run node: N1", "Look", "Photo: beach", "Choice: Nice", "Choice: Meh"], game.Log.LinesAt(LogLevel.Info).TakeLast(6));
    }

    [Fact]
    public void Nodes_without_exits_leave_the_chat_at_rest()
    {
        var (game, chat) = Run(new GraphBuilder("Main").Say("N1", "end").Start().Reply("dead end"));
        using var _ = game;

        Assert.Null(chat.NextNodeToRun);
        // A relationship node normally moves on by itself, so it is run here without an exit to
        // show that it too leaves nothing to run next.
        chat.RunNode(new GraphBuilder("X").Relationship("R", "1").Build().UngroupedDialogues[0]);
        Assert.Null(chat.NextNodeToRun);
    }
}
