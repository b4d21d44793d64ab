/*
 * Simulates closing and restarting the program by building two scenes in turn over one preference
 * store. Run builds and starts a scene with ReopenAtStart attached, and Leave brings it into the
 * state in which the player quits. The second Run must then show what the store remembers. Loading
 * the scene again within that run must show the home screen alone, because only the first scene of
 * a run restores.
 */
using Game;
using Pocketline.Content;
using Pocketline.Desktop;
using Pocketline.Platform;
using Pocketline.Tests.Content;
using Windows;
using Windows.Chat;

namespace Pocketline.Tests.Shell;

/// <summary>The program comes back to the app or conversation that was open when it closed.</summary>
public sealed class ReopenAtStartTests
{
    private static readonly Lazy<ContentSet> fixtureStory = new(() => new ContentLoader(new StbPictureDecoder()) { LogProblems = false }.Load(ContentFolders.Story));

    /// <summary>
    /// The one thing that passes from the first run to the next; each test case starts with an
    /// empty one.
    /// </summary>
    private readonly MemoryPreferenceStore store = new();

    /// <summary>What the player does before the program closes, and what the next start shows (none: the home screen alone).</summary>
    public static TheoryData<string, string?, string?> Rows => new()
    {
        { "chat", "anna", "ChatWindow" },
        { "app", "Gallery", "GalleryApp" },
        { "a contact no longer open", "ben", "MessagesApp" },
        { "home", "back home", null },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void The_next_start_opens_what_was_open_and_a_reload_of_the_scene_does_not(string row, string? left, string? shown)
    {
        // The first scene is disposed before the next is built, so nothing but the store can carry
        // the open screen over.
        using (var first = Run())
            Leave(first, row, left);

        using var next = Run();

        Assert.True(shown == null || next.IsShown(shown), row);
        // Holds both ways: the conversation opens in the chat row and stays closed in the others,
        // including the contact that can no longer be opened, where only the messages app appears.
        Assert.Equal(row == "chat", next.IsShown("ChatWindow"));
        if (row == "chat")
            Assert.Equal("anna", ChatWindow.OpenedChat?.Actor.Id);
        if (shown == null)
            Assert.DoesNotContain(next.Phone.Apps, app => app.Screen.ActiveSelf);

        // Loads the scene a second time in the same host, which counts as a reload and not as a
        // new start.
        next.Start();
        next.RunFor(0.5);
        Assert.DoesNotContain(next.Phone.Apps, app => app.Screen.ActiveSelf);
    }

    [Fact]
    public void The_screen_is_kept_as_a_setting_and_never_in_a_save_slot()
    {
        using var phone = Run();
        phone.Phone.OpenChat(fixtureStory.Value.Actors[0]);
        phone.RunFor(0.2);

        Assert.Equal("chat:anna", store.GetString("SETTING_OpenScreen"));
        Assert.DoesNotContain("chat:anna", store.GetString("SAVE_SLOT_0"));
    }

    /// <summary>
    /// Attach has to come before Start, since the first scene load is what triggers the restore.
    /// The half second afterwards gives the reopened screen time to appear.
    /// </summary>
    private ShellScene Run()
    {
        var phone = new ShellScene(fixtureStory.Value, store);
        ReopenAtStart.Attach(phone.Builder, restoreOnFirstScene: true);
        phone.Start();
        phone.RunFor(0.5);
        return phone;
    }

    private static void Leave(ShellScene phone, string row, string? left)
    {
        switch (row)
        {
            case "chat":
                phone.Click("MessagesIcon");
                phone.RunFor(0.2);
                phone.Click("ContactButton");
                phone.RunFor(0.2);
                Assert.Equal(left, ChatWindow.OpenedChat?.Actor.Id);
                break;
            case "app":
                phone.Click(left + "Icon");
                phone.RunFor(0.2);
                break;
            // The setting is written directly because a tap cannot open this conversation; it
            // takes the place of a value left by an earlier run.
            case "a contact no longer open":
                GameSettings.OpenScreen = ReopenAtStart.ChatPrefix + left;
                break;
            // Opens an app and leaves it again, so the row proves that going home clears the
            // remembered screen, not merely that an unused store is empty.
            default:
                phone.Click("GalleryIcon");
                phone.RunFor(0.2);
                phone.PressBack();
                phone.RunFor(0.2);
                break;
        }
    }
}
