/*
 * Exercises the contact list of the Messages app in a headless scene: which preview box a row
 * shows, how long text is cut, when the unread badge appears, and what leaving, returning and
 * tapping do. The constructor registers the actors in a Story before MessengerScene starts, then
 * opens the list, so a test begins with rows already on screen. Tests alter chats or game state,
 * run the clock, and read the result back through Row and ShownBox. Disposing the scene also
 * checks the run, since it throws when the game loop has recorded faults.
 */
using Configs;
using Game.Models;
using Pocketline.Platform;
using Pocketline.Tests.Fixtures;
using Windows.Contacts;

namespace Pocketline.Tests.Messenger;

public sealed class ContactsWindowTests : IDisposable
{
    private readonly Story story = new();
    private readonly Actor anna;
    private readonly Actor ben;
    private readonly Actor cleo;
    private readonly MessengerScene game;

    public ContactsWindowTests()
    {
        anna = story.Contact("anna", Resting("A"));
        // Registered between the other two but not a default contact, so the list starts as anna
        // and cleo until a test calls AddContact.
        ben = story.Contact("ben", Resting("B"), isDefault: false);
        cleo = story.Contact("cleo", Resting("C"));
        game = new MessengerScene(story).Start();
        game.ShowContacts();
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Finds the row by its caption at the moment of the call. Rows are destroyed and rebuilt when
    /// the list reopens, so a stored row can go stale; Single throws if the name is missing or
    /// shown twice.
    /// </summary>
    private ContactButton Row(Actor actor) => game.Contacts.Spawned.Single(row => row.Button!.Text == actor.Name);

    /// <summary>
    /// Puts the message straight into the chat's list instead of calling AddMessage, and returns
    /// the chat so that a test can go on to queue more.
    /// </summary>
    private static Game.Models.Chat Add(Game.Models.Chat chat, Message message)
    {
        chat.Messages.Add(message);
        return chat;
    }

    /// <summary>
    /// Single makes this an assertion too: it throws unless exactly one of the six boxes is active.
    /// ActiveSelf ignores the parents, so the answer does not depend on the list being on screen.
    /// </summary>
    private static string ShownBox(ContactButton row) =>
        new[] { row.MessageBox, row.LiveStartBox, row.LiveEndedBox, row.PhotoBox, row.VideoBox, row.TypingBox }.Single(box => box!.ActiveSelf)!.Name;

    [Fact]
    public void A_contact_without_messages_shows_the_empty_chat_text_and_no_badge()
    {
        var row = Row(anna);

        Assert.Equal("MessageBox", ShownBox(row));
        Assert.Equal("Chat is empty.", row.Message!.Text);
        Assert.True(game.Probe.IsVisible(row.Message.SceneObject));
        Assert.False(row.MessageCounter!.ActiveSelf);
    }

    [Fact]
    public void While_the_contact_types_the_row_shows_the_typing_box_and_keeps_the_last_preview()
    {
        var chat = Add(game.ChatWith(anna), MessengerScene.Text("See you soon"));
        // A message waiting in the queue is what makes the contact count as typing. The scene runs
        // without a scheduler, so nothing delivers it and the state holds.
        chat.MessagesQueue.Enqueue(MessengerScene.Text("Actually..."));

        game.RunFor(0.15);

        var row = Row(anna);
        Assert.Equal("TypingBox", ShownBox(row));
        // The label keeps its text while hidden, so the old preview is still there though the
        // player sees only the typing box.
        Assert.Equal("See you soon", row.Message!.Text);
        Assert.True(game.Probe.IsVisible(row.TypingBox!));
        Assert.False(game.Probe.IsVisible(row.Message.SceneObject));
    }

    [Theory]
    [InlineData("See you soon", "See you soon")]
    [InlineData("I just want to be sure it goes back to the right person, so tell me what is scratched on the lens cap", "I just want to be sure it goes back to the right…")]
    public void A_preview_too_long_for_its_line_ends_in_an_ellipsis_after_the_last_whole_word(string text, string shown)
    {
        Add(game.ChatWith(anna), MessengerScene.Text(text));

        game.RunFor(0.15);

        var preview = Row(anna).Message!;
        // Text keeps the whole message; only the laid-out line is shortened. In the long case the
        // line stops after "right", dropping "person, so tell me…", and the ellipsis follows
        // without a space.
        Assert.Equal(text, preview.Text);
        Assert.Equal([shown], preview.Lines.Select(line => line.Text));
        Assert.InRange(preview.Lines[0].Width, 0, preview.SceneObject.GetComponent<Pocketline.Platform.UI.LayoutRect>()!.Width);
    }

    [Fact]
    public void A_photo_shows_the_photo_box_with_its_message_text()
    {
        Add(game.ChatWith(anna), MessengerScene.With(new Photo(), "Look!"));

        game.RunFor(0.15);

        Assert.Equal("PhotoBox", ShownBox(Row(anna)));
        Assert.Equal("Look!", Row(anna).Message!.Text);
    }

    [Fact]
    public void A_live_stream_shows_the_live_box_until_it_has_ended()
    {
        var live = story.Live("l");
        Add(game.ChatWith(anna), MessengerScene.With(live));
        game.RunFor(0.15);
        Assert.Equal("LiveStartBox", ShownBox(Row(anna)));

        // Changes only the game state, not the message, so the row has to look up whether the
        // stream has ended each time it picks a box.
        game.State.SetLiveEnded(live);
        game.RunFor(0.15);

        Assert.Equal("LiveEndedBox", ShownBox(Row(anna)));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(12, true)]
    public void The_badge_shows_the_unread_count_only_when_there_is_one(int unread, bool shown)
    {
        var chat = game.ChatWith(anna);
        for (var i = 0; i < unread; i++)
            Add(chat, MessengerScene.Text($"m{i}"));
        // The player's own answer must neither count nor clear the count: with 12 messages before
        // it the badge reads 12, not 13, and with none before it the badge stays hidden.
        Add(chat, MessengerScene.Text("my reply", answer: true));

        game.RunFor(0.15);

        var row = Row(anna);
        Assert.Equal(shown, row.MessageCounter!.ActiveSelf);
        if (shown)
            Assert.Equal("12", game.Probe.Text(row.MessageCounterText!.SceneObject.Name));
    }

    [Fact]
    public void Leaving_destroys_the_rows_and_coming_back_rebuilds_them_in_library_order_with_new_contacts()
    {
        // Copied to a list because leaving and reopening replaces the spawned rows, and the old
        // ones are checked afterwards.
        var before = game.Contacts.Spawned.ToList();
        Assert.Equal(["anna", "cleo"], before.Select(row => row.Button!.Text));

        game.ClickOn(game.App.Find("MessagesBack")!);
        game.State.AddContact(ben);
        // Gives the last contact the newest message, so sorting by recent activity would put cleo
        // first and fail the order check below.
        Add(game.ChatWith(cleo), MessengerScene.Text("newest message of all"));
        game.ShowContacts();

        Assert.All(before, row => Assert.True(row.SceneObject.IsDestroyed));
        Assert.Equal(["anna", "ben", "cleo"], game.Contacts.Spawned.Select(row => row.Button!.Text));
    }

    [Fact]
    public void Tapping_a_row_opens_the_conversation_on_the_chat_screen()
    {
        Add(game.ChatWith(cleo), MessengerScene.Text("hello"));
        game.RunFrame();

        game.ClickOn(Row(cleo).SceneObject);

        Assert.True(game.ChatWindow.SceneObject.ActiveSelf);
        Assert.Same(game.ChatWith(cleo), Windows.Chat.ChatWindow.OpenedChat);
        Assert.Equal("hello", ((Windows.Chat.TextMessage)game.ChatWindow.Spawned.Single()).Text!.Text);
        Assert.True(game.Contacts.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_row_shows_the_square_portrait_and_an_initial_beneath_it()
    {
        anna.Avatar = new Picture(new PictureData(2, 2));
        anna.AvatarRound = new Picture(new PictureData(3, 3));
        // The pictures were assigned after the rows had been built, so the list must be repainted
        // to pick them up. Two separate pictures let the check tell the square one from the round
        // one.
        game.Contacts.Repaint();

        var row = Row(anna);

        Assert.Same(anna.Avatar, row.Button!.IconImage!.Picture);
        Assert.Equal("A", row.Avatar!.Initial!.Text);
        Assert.False(Row(cleo).Button!.IconImage!.Enabled);
    }

    /// <summary>
    /// A graph with a single start node, such as "A0" for "A". Without a scheduler it is never
    /// played, so the chats start empty.
    /// </summary>
    private static DS.ScriptableObjects.DSDialogueContainerSO Resting(string name) => new GraphBuilder(name).Say(name + "0").Start().Build();
}
