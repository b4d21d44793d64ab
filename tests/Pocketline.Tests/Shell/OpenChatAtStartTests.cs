/*
 * Tests starting the phone directly in one contact's chat. The private Start helper registers the
 * request on the scene builder, loads the scene and runs half a second; refusals are collected as
 * texts in a list. One test uses a contact that is open at the start, the other one that isn't.
 */
using Pocketline.Content;
using Pocketline.Desktop;
using Pocketline.Tests.Content;
using Windows;
using Windows.Chat;

namespace Pocketline.Tests.Shell;

/// <summary>Starting in one contact's conversation, as an author's screenshot asks for.</summary>
public sealed class OpenChatAtStartTests
{
    private static readonly Lazy<ContentSet> fixtureStory = new(() => new ContentLoader(new StbPictureDecoder()) { LogProblems = false }.Load(ContentFolders.Story));

    [Fact]
    public void An_open_contact_s_chat_is_shown_at_start_and_not_again_after_a_reload()
    {
        var story = fixtureStory.Value;
        var reasons = new List<string>();
        using var phone = Start(story, "anna", reasons);

        Assert.True(phone.IsShown("ChatWindow"));
        Assert.Same(story.Actors[0], ChatWindow.OpenedChat?.Actor);
        Assert.Empty(reasons);

        // Loads the game scene a second time in the same phone; the request was used up by the
        // first scene, so no chat may open.
        phone.Start();
        phone.RunFor(0.5);
        Assert.False(phone.IsShown("ChatWindow"));
    }

    [Fact]
    public void A_contact_the_playthrough_has_not_opened_stays_closed_and_says_why()
    {
        var reasons = new List<string>();
        using var phone = Start(fixtureStory.Value, "ben", reasons);

        Assert.False(phone.IsShown("ChatWindow"));
        Assert.True(phone.IsShown("MessagesIcon"));
        Assert.Equal(["the contact \"ben\" is not open yet in this playthrough, so its chat cannot be shown"], reasons);
        // A refused request must not open the contact as a side effect.
        Assert.False(Game.GameState.Instance!.ContactOpened(fixtureStory.Value.Actors[1]));
    }

    private static ShellScene Start(ContentSet story, string id, List<string> reasons)
    {
        var phone = new ShellScene(story);
        // Registered before phone.Start(), because the request has to be waiting when the first
        // scene loads.
        OpenChatAtStart.OnFirstScene(phone.Builder, story.Actors.Single(actor => actor.Id == id), reasons.Add);
        phone.Start();
        phone.RunFor(0.5);
        return phone;
    }
}
