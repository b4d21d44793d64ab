/*
 * Builds the game scene from a chosen set of modules, or from a content holder that is still
 * empty, and checks what the phone has and what it logs. The first three tests pass their modules
 * to ShellScene. The last assembles host and builder by hand, because ShellScene needs a story at
 * construction and this test supplies one only between two scene loads.
 */
using Configs;
using Game;
using Pocketline.Content;
using Pocketline.Desktop;
using Pocketline.Platform;
using Pocketline.Tests.Content;
using Windows;
using Windows.Chat;

namespace Pocketline.Tests.Shell;

/// <summary>The scene assembly with fewer modules, and with an empty content holder.</summary>
public sealed class SmallerPhoneTests
{
    private static readonly Lazy<ContentSet> fixtureStory = new(() => new ContentLoader(new StbPictureDecoder()) { LogProblems = false }.Load(ContentFolders.Story));

    [Fact]
    public void A_phone_built_with_only_the_messenger_has_only_its_app_and_still_every_window()
    {
        using var phone = new ShellScene(fixtureStory.Value, modules: [PhoneModules.Messages]).Start();

        Assert.Equal([MessagesApp.Key], phone.Phone.Apps.Select(app => app.Key));
        Assert.True(phone.IsShown("MessagesIcon"));
        Assert.Null(phone.Scene.Find("GalleryIcon"));
        // These windows belong to the phone itself and do not depend on which modules are chosen.
        Assert.NotNull(phone.Phone.NewChapterWindow);
        Assert.NotNull(phone.Phone.StoryEndWindow);
    }

    [Fact]
    public void A_phone_of_some_modules_keeps_the_whole_phone_s_order()
    {
        // The order asked for does not matter, and "Camera", which names no module, is passed
        // over: Settings, Messages, Camera gives Messages, Settings.
        using var phone = new ShellScene(fixtureStory.Value, modules: PhoneModules.Only("Settings", "Messages", "Camera")).Start();

        Assert.Equal(["Messages", "Settings"], phone.Phone.Apps.Select(app => app.Key));
        Assert.Equal(["MessagesCell", "SettingsCell"], phone.Scene.Find("AppGrid")!.Children.Select(cell => cell.Name));
    }

    [Fact]
    public void A_phone_without_the_messenger_says_so_when_a_conversation_is_asked_for()
    {
        // An empty list is not null, so ShellScene keeps it and does not fall back to the whole
        // phone.
        using var phone = new ShellScene(fixtureStory.Value, modules: []).Start();

        phone.Phone.OpenChat(new Actor { Name = "anna" });

        Assert.Empty(phone.Phone.Apps);
        Assert.Contains("The chat with anna cannot be opened: the phone has no messenger", phone.Log.Lines);
    }

    [Fact]
    public void The_scene_plays_the_story_last_put_in_the_holder_and_an_empty_holder_builds_a_phone_without_contacts()
    {
        // Declared in this order so that disposal runs in reverse: the host stops first, then the
        // log capture ends, and the statics are put back last.
        using var statics = new Fixtures.GameStatics();
        using var log = Log.Capture();
        using var host = new GameHost(new ManualClock());
        var content = new ContentHolder();
        new GameSceneBuilder(content).Register(host);

        host.LoadSceneNow(GameSceneBuilder.SceneName);
        host.RunFrame();
        Assert.Empty(AppLibrary.Instance!.ActorsLibrary.Actors);
        Assert.Contains("The game scene was built before any story was loaded; the phone has no contacts", log.Lines);

        // Filling the holder does not change the scene already built; the builder reads the story
        // when the scene is loaded again.
        content.Fill(fixtureStory.Value);
        host.LoadSceneNow(GameSceneBuilder.SceneName);
        host.RunFrame();
        Assert.Equal(["anna", "ben"], AppLibrary.Instance!.ActorsLibrary.Actors.Select(actor => actor.Id));
    }
}
