/*
 * Starts the phone on a saved playthrough and checks that the messages app lists both saved
 * contacts the first time it opens. The save is written to slot 0 of an in-test preference store,
 * which the scene then reads. The cases vary how long the phone runs before the tap, from before
 * its first frame to five seconds later.
 */
using Game;
using Game.Models;
using Pocketline.Content;
using Pocketline.Desktop;
using Pocketline.Tests.Content;
using Pocketline.Tests.Fixtures;
using Windows;

namespace Pocketline.Tests.Shell;

/// <summary>The phone started on a saved playthrough: its first contact list already holds every opened contact.</summary>
public class ContactsAfterRestartTests
{
    private static readonly Lazy<ContentSet> fixtureStory = new(() => new ContentLoader(new StbPictureDecoder()) { LogProblems = false }.Load(ContentFolders.Story));

    /// <param name="secondsBeforeOpening">Negative: the tap comes with the first frame, before the playthrough is loaded.</param>
    [Theory]
    [InlineData(-1.0)]
    [InlineData(0.0)]
    [InlineData(5.0)]
    public void TheFirstContactListAfterAStartShowsEveryOpenedContact(double secondsBeforeOpening)
    {
        var store = new RecordingPreferenceStore();
        var saved = new GameStateData { GameHours = 12 };
        // The contact's key is what marks it as opened; the value may be null.
        saved.Contacts["anna"] = null;
        saved.Contacts["ben"] = null;
        store.SetString(SaveLoadService.SlotKey(0), SaveLoadService.Serialize(saved));
        store.SetString(SaveLoadService.DateTimeKey(0), "01.01.2025 12:00");
        using var phone = new ShellScene(fixtureStory.Value, store);
        // Loads the scene without running a frame, unlike ShellScene.Start, so that the -1 case
        // can place its tap ahead of the first frame.
        phone.Host.LoadSceneNow(GameSceneBuilder.SceneName);
        if (secondsBeforeOpening >= 0)
        {
            phone.Host.RunFrame();
            phone.RunFor(secondsBeforeOpening);
        }

        phone.Click("MessagesIcon");
        phone.RunFor(0.2);

        // Hidden rows are left out, so a contact that exists but isn't visible would fail the
        // comparison.
        var shown = phone.Probe.FindAll("ContactButton").Where(phone.Probe.IsVisible)
            .Select(row => row.GetComponent<Windows.Contacts.ContactButton>()!.Button!.Text).ToList();
        Assert.Equal(["Anna", "Ben"], shown);
    }
}
