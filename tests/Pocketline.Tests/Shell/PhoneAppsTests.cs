/*
 * Takes the apps from PhoneModules.Apps and checks what each declares against its form and against
 * a running phone. The theories run once per key, and App turns the key back into its declaration.
 * Because the keys come from the list itself, an app added there is tested without a change here.
 */
using Pocketline.Content;
using Pocketline.Desktop;
using Pocketline.Platform.UI;
using Pocketline.Tests.Content;
using Widgets;
using Windows;

namespace Pocketline.Tests.Shell;

/// <summary>Every app of the list, as it declares itself: a key, a title in each language, an icon, and whether it holds the story.</summary>
public sealed class PhoneAppsTests
{
    private static readonly Lazy<ContentSet> fixtureStory = new(() => new ContentLoader(new StbPictureDecoder()) { LogProblems = false }.Load(ContentFolders.Story));

    public static TheoryData<string> Keys => [.. PhoneModules.Apps.Select(app => app.Key)];

    /// <summary>
    /// Single throws when a key is missing or occurs twice, so a duplicate fails here as well as in
    /// the test of distinct keys.
    /// </summary>
    private static PhoneApp App(string key) => PhoneModules.Apps.Single(app => app.Key == key);

    [Theory]
    [MemberData(nameof(Keys))]
    public void An_app_has_a_name_of_the_form_a_title_in_every_language_and_a_full_size_icon(string key)
    {
        var app = App(key);
        var title = app.Title;

        Assert.True(ObjectName.IsValid(app.Key + "Icon"));
        Assert.All([title.English, title.Russian, title.French, title.German, title.Portuguese, title.Spanish], text =>
        {
            Assert.False(string.IsNullOrWhiteSpace(text));
            Assert.Equal(text.Trim(), text);
        });
        Assert.Equal((PhoneIcons.AppSize, PhoneIcons.AppSize), (app.Icon.Value.Width, app.Icon.Value.Height));
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void An_open_app_holds_the_story_exactly_when_it_says_so_and_its_icon_is_the_declared_one(string key)
    {
        using var phone = new ShellScene(fixtureStory.Value).Start();
        var app = App(key);

        // Compared by reference: the home screen must show the very picture the app declares, not
        // an equal one.
        Assert.Same(app.Icon.Value, phone.Probe.Get<ImageElement>(key + "Icon").Picture);
        phone.Click(key + "Icon");
        phone.RunFor(0.1);

        Assert.True(phone.IsShown(key + "App"));
        // Checked in both directions: an app that declares no pause must also leave the messages
        // running.
        Assert.Equal(app.PausesMessages, PauseNotifications.Paused);
    }

    [Fact]
    public void Keys_and_icons_are_each_the_apps_own()
    {
        // Distinct drops repeats, so the counts match only when no two apps share a key or an
        // icon.
        Assert.Equal(PhoneModules.Apps.Count, PhoneModules.Apps.Select(app => app.Key).Distinct().Count());
        Assert.Equal(PhoneModules.Apps.Count, PhoneModules.Apps.Select(app => app.Icon.Value).Distinct().Count());
    }
}
